using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>Dust that rolls off the tool for as long as its sparks fly.</summary>
public sealed class DemolitionDust : Behaviour
{
    public ParticleEffect sparks = null!;
    public ParticleEffect dust = null!;

    protected override void Update()
    {
        if (sparks is null || dust is null) return;
        if (sparks.IsEmitting && !dust.IsEmitting) dust.Play();
        else if (!sparks.IsEmitting && dust.IsEmitting) dust.Stop();
    }
}
