using System.Reflection;
using System.Runtime.InteropServices;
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
    public async Task Start_RunsOncePerProcess()
    {
        // The engine, not this assembly: the worker must not compile the types the other cases count.
        var first = CodeWarmUp.Start(typeof(CodeWarmUp).Assembly);
        var second = CodeWarmUp.Start(typeof(string).Assembly);

        Assert.Same(first, second);
        Assert.True(await first > 0);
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
