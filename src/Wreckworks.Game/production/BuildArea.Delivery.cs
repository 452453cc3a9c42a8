using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

// Taking items (real counts, saved at once) and their landing (visual counts, labels and completion).
public sealed partial class BuildArea
{
    /// <summary>One item of <paramref name="type"/> taken from the stack: the real count rises and is saved at once.</summary>
    public void Receive(CollectibleType type)
    {
        var material = Material(type);
        material.Current++;
        Scene.Store.SetInt(material.Key, material.Current);
        CheckNeeds();
    }

    /// <summary>A spent item has landed on the site; landed gold is not counted.</summary>
    public void UpdateVisualCounts(CollectibleType type)
    {
        if (Materials.Of(type).Carried) Material(type).Visual++;
        receiveParticle?.Play();
        UpdateTexts();
        CheckVisualNeeds(false);
    }

    public void CheckNeeds()
    {
        foreach (var material in _materials) material.Need = material.Current < material.Needed;
    }

    /// <summary>Completes the site once every landed amount meets its need; at load without the advert.</summary>
    public void CheckVisualNeeds(bool calledFromLoad)
    {
        var anyShort = false;
        foreach (var material in _materials)
        {
            material.VisualNeed = material.Visual < material.Needed;
            anyShort |= material.VisualNeed;
        }
        if (anyShort) return;
        // A landing after completion (an item sent just before another one completed the site) builds nothing twice.
        if (IsCompleted) return;
        BuildAreaCompleteOperations();
        if (calledFromLoad) return;
        // The finished building stands at once for the vehicle, which may be caught in it and is then moved out.
        // A site built while loading waits for the level's own bake once it stands in place.
        Scene.Navigation.Rebake();
        SendDeliveryTruck();
        adManager?.ShowInterstitialAd();
        Sound.SoundBoard.Of(Scene)?.SiteCompleted(finishedLevel: linkedLevel?.IsComplete == true);
    }

    public void UpdateTexts()
    {
        foreach (var type in Materials.SiteLabelOrder)
        {
            var material = Material(type);
            if (material.Needed > 0) SetLabel(material.TextIndex, material.Visual, material.Needed);
        }
    }

    private void SetLabel(int slot, int count, int needed)
    {
        if (slot < 0 || slot >= textList.Count) return;
        textList[slot].Text = NumberTexts.OutOf(count, needed);
    }
}
