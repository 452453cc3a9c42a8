using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Startup;

namespace Wreckworks.Engine.Tests;

public sealed class CodeWarmUpTests
{
    public static TheoryData<Type, int> Kinds => new()
    {
        // Two methods and the constructor.
        { typeof(Plain), 3 },
        // A type whose type arguments are not known cannot be compiled.
        { typeof(Holder<>), 0 },
        { typeof(Holder<int>), 2 },
        // The abstract method has no body; the concrete one and the constructor have.
        { typeof(Shape), 2 },
        // The generic method waits for its first call; the plain one and the constructor are prepared.
        { typeof(WithGenericMethod), 2 },
        // A call into a native library has nothing to compile, and a missing library does not stop the rest.
        { typeof(WithNativeCall), 2 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Prepare_CompilesWhatCanBeCompiled_AndSkipsTheRest(Type type, int expected)
    {
        Assert.Equal(expected, CodeWarmUp.Prepare([type]));
    }

    [Fact]
    public void Prepare_CompilesTheMethodsBeforeTheirFirstCall()
    {
        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var prepared = CodeWarmUp.Prepare([typeof(NeverCalled)]);
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(3, prepared);
        Assert.True(compiled >= prepared, $"{prepared} methods prepared, {compiled} compiled");
    }

    [Fact]
    public void ResolveDelayedCalls_LooksUpTheMethodsABehavioursCodeNames_ForItAndTheTypesMadeFromIt()
    {
        Type[] types = [typeof(Beacon), typeof(HarbourBeacon), .. typeof(Beacon).GetNestedTypes(BindingFlags.NonPublic), .. typeof(HarbourBeacon).GetNestedTypes(BindingFlags.NonPublic)];
        string[] beaconNames = ["Blink", "Fade", "Dim"];
        Assert.DoesNotContain(beaconNames, name => DelayedCallScheduler.IsResolved(typeof(Beacon), name));

        var resolved = CodeWarmUp.ResolveDelayedCalls(types);

        // Named in a method, in a routine and in a lambda of the base; the derived type adds its own.
        Assert.Equal(beaconNames.Length + beaconNames.Length + 1, resolved);
        Assert.All(beaconNames, name => Assert.True(DelayedCallScheduler.IsResolved(typeof(Beacon), name)));
        Assert.All([.. beaconNames, "Sound"], name => Assert.True(DelayedCallScheduler.IsResolved(typeof(HarbourBeacon), name)));
        Assert.False(DelayedCallScheduler.IsResolved(typeof(Beacon), "Sound"));
        // A name the code builds at run time cannot be read ahead.
        Assert.False(DelayedCallScheduler.IsResolved(typeof(Beacon), "Glow"));
    }

    [Fact]
    public void ResolvedAhead_DelayedCallsStillRunTheMethodsOfTheOwnersType()
    {
        CodeWarmUp.ResolveDelayedCalls([typeof(Beacon), typeof(HarbourBeacon)]);
        var scene = new GameScene();
        var beacon = scene.CreateObject("Beacon").AddComponent<HarbourBeacon>();

        beacon.StartBlinking();
        scene.RunSeconds(1.5f);

        Assert.Equal(["harbour blink", "sound"], beacon.Calls);
    }

    [Fact]
    public async Task Start_RunsOncePerProcess()
    {
        // The engine, not this assembly: the worker must not compile the types the other cases count.
        var first = CodeWarmUp.Start(typeof(CodeWarmUp).Assembly);
        var second = CodeWarmUp.Start(typeof(string).Assembly);

        Assert.Same(first, second);
        Assert.True(await first > 0);
    }

    private class Beacon : Behaviour
    {
        public readonly List<string> Calls = new();
        private readonly string _glow = string.Concat("Gl", "ow");

        public void StartBlinking() => Invoke(nameof(Blink), 1f);

        public IEnumerator FadeLater()
        {
            yield return null;
            Invoke(nameof(Fade), 2f);
        }

        public Action DimLater() => () => Invoke(nameof(Dim), 0f);

        public void GlowLater() => Invoke(_glow, 1f);

        protected virtual void Blink() => Calls.Add("blink");
        private void Fade() => Calls.Add("fade");
        private void Dim() => Calls.Add("dim");
        private void Glow() => Calls.Add("glow");
    }

    private sealed class HarbourBeacon : Beacon
    {
        protected override void Blink()
        {
            Calls.Add("harbour blink");
            Invoke(nameof(Sound), 0.2f);
        }

        private void Sound() => Calls.Add("sound");
    }

    private sealed class Plain
    {
        private int _count;

        public void Add(int amount) => _count += amount;

        public int Total() => _count;
    }

    private sealed class Holder<T>
    {
        private T? _value;

        public void Put(T value) => _value = value;
    }

    private abstract class Shape
    {
        public abstract float Area();

        public float Twice() => 2f * Area();
    }

    private sealed class WithGenericMethod
    {
        public static T Echo<T>(T value) => value;

        public int Seven() => 7;
    }

    private sealed class WithNativeCall
    {
#pragma warning disable SYSLIB1054 // The plain declaration is the kind of native call being skipped.
        [DllImport("no-such-library-here")]
        private static extern int Missing();
#pragma warning restore SYSLIB1054

        public static int Call() => Missing();
    }

    private sealed class NeverCalled
    {
        private double _sum;

        public void Add(double value) => _sum += value;

        public double Mean(int count) => count == 0 ? 0 : _sum / count;
    }
}
