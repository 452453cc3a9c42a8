using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

// Taking items (real counts, saved at once) and their landing (visual counts, labels and completion).
public sealed partial class BuildArea
{
    public void ReceiveBrick() => Receive(ref currentBricks, currentBricksPrefs);

    public void ReceiveCement() => Receive(ref currentCement, currentCementPrefs);

    public void ReceiveGrass() => Receive(ref currentGrass, currentGrassPrefs);

    public void ReceiveWood() => Receive(ref currentWood, currentWoodPrefs);

    /// <summary>Nothing delivers gold to a site; kept so that a saved gold count is honoured.</summary>
    public void ReceiveGold() => Receive(ref currentGold, currentGoldPrefs);

    /// <summary>A spent item has landed on the site.</summary>
    public void UpdateVisualCounts(CollectibleType type)
    {
        switch (type)
        {
            case CollectibleType.Brick: _visualCurrentBricks++; break;
            case CollectibleType.Cement: _visualCurrentCement++; break;
            case CollectibleType.Grass: _visualCurrentGrass++; break;
            case CollectibleType.Wood: _visualCurrentWood++; break;
        }
        receiveParticle?.Play();
        UpdateTexts();
        CheckVisualNeeds(false);
    }

    public void CheckNeeds()
    {
        needBrick = currentBricks < brickNeeded;
        needGrass = currentGrass < grassNeeded;
        needGold = currentGold < goldNeeded;
        needCement = currentCement < cementNeeded;
        needWood = currentWood < woodNeeded;
    }

    /// <summary>Completes the site once every landed amount meets its need; at load without the advert.</summary>
    public void CheckVisualNeeds(bool calledFromLoad)
    {
        _visualNeedBrick = _visualCurrentBricks < brickNeeded;
        _visualNeedGrass = _visualCurrentGrass < grassNeeded;
        _visualNeedGold = _visualCurrentGold < goldNeeded;
        _visualNeedCement = _visualCurrentCement < cementNeeded;
        _visualNeedWood = _visualCurrentWood < woodNeeded;
        if (_visualNeedBrick || _visualNeedGrass || _visualNeedGold || _visualNeedCement || _visualNeedWood) return;
        // A landing after completion (an item sent just before another one completed the site) builds nothing twice.
        if (IsCompleted) return;
        BuildAreaCompleteOperations();
        if (calledFromLoad) return;
        Ads.AdManager.instance?.ShowInterstitialAd();
        Sound.SoundBoard.Of(Scene)?.SiteCompleted(finishedLevel: linkedLevel?.IsComplete == true);
    }

    public void UpdateTexts()
    {
        if (cementNeeded > 0) SetLabel(cementTextIndex, _visualCurrentCement, cementNeeded);
        if (grassNeeded > 0) SetLabel(grassTextIndex, _visualCurrentGrass, grassNeeded);
        if (woodNeeded > 0) SetLabel(woodTextIndex, _visualCurrentWood, woodNeeded);
        if (brickNeeded > 0) SetLabel(brickTextIndex, _visualCurrentBricks, brickNeeded);
    }

    private void Receive(ref int count, string key)
    {
        count++;
        Scene.Store.SetInt(key, count);
        CheckNeeds();
    }

    private void SetLabel(int slot, int count, int needed)
    {
        if (slot < 0 || slot >= textList.Count) return;
        textList[slot].Text = string.Concat(NumberTexts.Of(count), "/", NumberTexts.Of(needed));
    }
}
