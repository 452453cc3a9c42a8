/*
 * Drives one cart through a whole scene without a display: Odometer moves it in Update and writes
 * the distance to the scene's store in OnDisable.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

// The example of docs/architecture.md: a behaviour built in a construction scope, run headless on a fixed frame time.
public sealed class HeadlessSceneTests
{
    [Fact]
    public void Odometer_SavesDistanceDriven_WhenDisabled()
    {
        var scene = new GameScene();
        GameObject cart;
        using (scene.Construct())
        {
            cart = scene.CreateObject("Cart");
            // Set before the scope ends, so Awake logs 3 and not the default of 1.
            cart.AddComponent<Odometer>().Speed = 3f;
        }

        scene.RunFrames(50, 0.02f);
        cart.GetComponent<Odometer>()!.Enabled = false;

        // 50 frames of 0.02 s at 3 units/s make 3 units; three decimals allow for rounding over
        // the many additions.
        Assert.Equal(3f, scene.Store.GetFloat("cart_distance"), 3);
        Assert.True(scene.Log.Contains("Odometer ready at 3 units/s"));
    }

    private sealed class Odometer : Behaviour
    {
        public float Speed = 1f;

        protected internal override void Awake() => Log.Info($"Odometer ready at {Speed} units/s");

        protected internal override void Update() => Transform.Position += new Vector3(0f, 0f, Speed * Time.DeltaTime);

        protected internal override void OnDisable() => Scene.Store.SetFloat("cart_distance", Transform.Position.Z);
    }
}
