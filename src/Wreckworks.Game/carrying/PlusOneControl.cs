using Wreckworks.Engine.Input;

namespace Wreckworks.Game.Carrying;

/// <summary>Shows a plus-one pop-up each time the W key goes down, the next of its pool each time.</summary>
public sealed class PlusOneControl : PlusOnePopups
{
    protected override float RiseTo => 22f;
    protected override float ResetAlpha => 0f;
    protected override bool HideAtStart => true;

    protected override void Update()
    {
        if (Scene.Input.GetKeyDown(Key.W)) ShowPlusOne();
    }

    public void ShowPlusOne()
    {
        if (PlusOneSequences.Count == 0) return;
        if (PlusOneCounter < 0 || PlusOneCounter >= PlusOneSequences.Count) PlusOneCounter = 0;
        var group = GroupOf(PlusOneObjects[PlusOneCounter]);
        if (group is not null) group.Alpha = 1f;
        PlusOneSequences[PlusOneCounter].Restart();
        PlusOneCounter++;
        if (PlusOneCounter >= PlusOneObjects.Count) PlusOneCounter = 0;
    }
}
