using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class ParticlePresetsTests
{
    // A site's puff is played at every landing, so as often as every frame while items pour in: its store holds all
    // of it from the start, more than an effect's first store would.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Puff_PlayedEveryFrame_HoldsAllItsLiveParticles_InTheStoreItWasMadeWith(float frame)
    {
        var scene = new GameScene(new SceneOptions { Seed = 3 });
        ParticleEffect puff;
        using (scene.Construct())
        {
            puff = ParticlePresets.Puff(scene.CreateObject("Puff").AddComponent<ParticleEffect>());
            puff.PlayOnAwake = false;
        }
        var made = puff.ParticleCapacity;

        var most = 0;
        for (var step = 0; step < (int)(3f / frame); step++)
        {
            puff.Play();
            scene.RunFrame(frame);
            most = Math.Max(most, puff.ParticleCount);
        }

        Assert.InRange(most, 65, made);
        Assert.Equal(made, puff.ParticleCapacity);
    }
}
