/*
 * Tests copying from a Template, whose builder creates a small hierarchy anew for each Instantiate
 * call. Crate stores what it could see in Awake and OnEnable, which shows whether those calls
 * waited until the builder had finished. The remaining tests look at names, parents and positions
 * of the copies.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class InstantiateTests
{
    private sealed class Crate : Behaviour
    {
        public int Capacity;
        /// <summary>
        /// Starts at -1 so that a call that never came differs from one that saw the unset Capacity
        /// of 0.
        /// </summary>
        public int CapacitySeenInAwake = -1;
        public int CapacitySeenInOnEnable = -1;
        public string? ChildSeenInAwake;

        protected internal override void Awake()
        {
            CapacitySeenInAwake = Capacity;
            ChildSeenInAwake = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.Name : null;
        }

        protected internal override void OnEnable() => CapacitySeenInOnEnable = Capacity;
    }

    private static readonly Template CrateTemplate = new("Crate", static (scene, parent) =>
    {
        // Passing the parent on is the builder's job; the lid hangs below the root and comes along
        // with it.
        var root = scene.CreateObject("Crate", parent);
        root.AddComponent<Crate>().Capacity = 30;
        scene.CreateObject("Lid", root.Transform).AddComponent<Crate>().Capacity = 5;
        return root;
    });

    [Fact]
    public void Instantiate_NamesCopyWithCloneSuffix_AndAwakesAfterBuilderSetFields()
    {
        var scene = new GameScene();

        var copy = scene.Instantiate(CrateTemplate);

        Assert.Equal("Crate (Clone)", copy.Name);
        // Only the root gets the suffix; children keep the names the builder gave them.
        Assert.Equal("Lid", copy.Transform.GetChild(0).GameObject.Name);
        var crate = copy.GetComponent<Crate>()!;
        Assert.Equal(30, crate.CapacitySeenInAwake);
        Assert.Equal(30, crate.CapacitySeenInOnEnable);
        // The lid is created after the root's Crate, so seeing it in Awake proves that the whole
        // hierarchy stood first.
        Assert.Equal("Lid", crate.ChildSeenInAwake);
        Assert.Equal(5, copy.Transform.GetChild(0).GameObject.GetComponent<Crate>()!.CapacitySeenInAwake);
    }

    [Fact]
    public void Instantiate_GivesFreshCopies_UnderTheParent()
    {
        var scene = new GameScene();
        var holder = scene.CreateObject("Holder");
        holder.Transform.Position = new Vector3(10f, 0f, 0f);

        var first = scene.Instantiate(CrateTemplate, holder.Transform);
        var second = scene.Instantiate(CrateTemplate, holder.Transform);

        Assert.NotSame(first, second);
        Assert.Equal("Crate (Clone)", second.Name);
        Assert.Same(holder.Transform, first.Transform.Parent);
        // The builder sets no position, so the copy sits at its parent's place.
        Assert.Equal(new Vector3(10f, 0f, 0f), first.Transform.Position);
        Assert.Equal(2, holder.Transform.ChildCount);
    }

    [Fact]
    public void Instantiate_SameNamesOnEveryRun()
    {
        // Each call uses a new scene, so equal lists mean that names do not depend on earlier
        // scenes.
        static string Names()
        {
            var scene = new GameScene();
            scene.Instantiate(CrateTemplate);
            scene.Instantiate(CrateTemplate);
            return string.Join(",", scene.Objects.Select(o => o.Name));
        }

        Assert.Equal("Crate (Clone),Lid,Crate (Clone),Lid", Names());
        Assert.Equal(Names(), Names());
    }
}
