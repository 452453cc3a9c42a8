using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// The base's factory sites: hides every site and factory at start, then offers each site once per run as soon as
/// the player has reached its level; after every level passed it also refreshes the factories' and the drill's
/// upgrade points.
/// </summary>
/// <remarks>
/// The level compared with the constraints is the number of levels played, not the position in the level list:
/// the list starts again after its last level, and a bought factory must not vanish at the next start because the
/// list has wrapped back below its site's constraint.
/// </remarks>
public sealed class BaseController : Behaviour, IBaseSites
{
    public BaseBuildArea sawmillBuildArea = null!;
    public BaseBuildArea cementBuildArea = null!;
    public BaseBuildArea grassBuildArea = null!;
    public FactoryScript sawmillFactory = null!;
    public FactoryScript cementFactory = null!;
    public FactoryScript grassFactory = null!;
    public DrillControl drill = null!;

    public int sawmillLevelConstraint;
    public int cementLevelConstraint;
    public int grassLevelConstraint;

    public bool sawmillEnabled;
    public bool cementEnabled;
    public bool grassEnabled;

    /// <summary>Its level manager tells how many levels have been played, which the unlocks follow.</summary>
    [Service] public GameManager? gameManager;

    /// <summary>Start-up, called once by the game manager: hides the sites and factories, then offers what the level allows.</summary>
    public void Initialize()
    {
        Hide(sawmillBuildArea);
        Hide(cementBuildArea);
        Hide(grassBuildArea);
        Hide(sawmillFactory);
        Hide(cementFactory);
        Hide(grassFactory);
        CheckLevelToEnableFactories();
    }

    /// <summary>Offers each site whose level has been reached and that was not offered yet in this run.</summary>
    public void CheckLevelToEnableFactories()
    {
        var level = GameLevelIndex();
        Offer(sawmillBuildArea, sawmillLevelConstraint, level, ref sawmillEnabled);
        Offer(cementBuildArea, cementLevelConstraint, level, ref cementEnabled);
        Offer(grassBuildArea, grassLevelConstraint, level, ref grassEnabled);
    }

    /// <summary>Shows or hides the three factories' and the drill's upgrade points for the level reached.</summary>
    public void ControlFactoryUpgradePoints()
    {
        sawmillFactory?.FactoryLevelCheck();
        cementFactory?.FactoryLevelCheck();
        grassFactory?.FactoryLevelCheck();
        drill?.DrillLevelCheck();
    }

    private int GameLevelIndex() => gameManager?.levelManager?.LevelsPlayed ?? 0;

    private static void Offer(BaseBuildArea? site, int constraint, int level, ref bool offered)
    {
        if (site is null || offered || level < constraint) return;
        site.GameObject.SetActive(true);
        offered = true;
        site.Initialize();
    }

    private static void Hide(Behaviour? part) => part?.GameObject.SetActive(false);
}
