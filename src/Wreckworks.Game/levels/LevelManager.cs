using System.Collections;
using System.Globalization;
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Runs the sequence of levels: it keeps the index of the level in play and a counter of levels passed (both saved),
/// loads the current level's template off the main thread, lets it slide in, opens the gate once it stands, shows the
/// next-level button and the lets-go indicator when the level is complete, and replaces the level with the next one
/// when the player asks. After the last template the list starts again at the first.
/// </summary>
[ExecutionOrder(GameManager.StartOrder + 10)]
[SceneService]
public sealed partial class LevelManager : Behaviour, ILevelProgress
{
    public const string CurrentLevelIndexKey = PlayerPrefKeys.CurrentLevelIndex;
    public const string LoopingLevelIndexKey = PlayerPrefKeys.LoopingLevelIndex;
    public const string AttemptSuffix = PlayerPrefKeys.LevelAttemptSuffix;

    public string levelPath = "levels/";
    public List<string> levelTemplateNameList = new();
    /// <summary>Builds each level from its file; the world's builder hands it over.</summary>
    public ILevelMaker levelMaker = null!;

    [Service] public GameManager? gameManager;
    [Service] public PoolManager? poolManager;
    [Service] public AdManager? adManager;

    // Its own tests run a level sequence without the tutorial or the reward panel.
    [Service(Optional = true)] public TutorialController? tutorialController;
    [Service(Optional = true)] public ProgressRewardPanel? rewardPanel;

    public Transform? levelLoadPosition;
    public Transform? levelCenterPosition;
    public Transform? levelLeavePosition;
    public GateController? gateController;
    public Transform? playerTransform;
    public VehicleMovement? movementReference;
    public Transform? insideBaseReferenceObject;
    public UiButton? nextLevelButton;
    public Vector3 _closedPosition;
    public Vector3 _halfOpenedPosition;
    public Vector3 _openedPosition;

    /// <summary>The button's opacity while half shown: it stays whole on the screen, only dimmed.</summary>
    public float halfShownAlpha = 1f;
    public GameObject? letsGoIndicator;
    public UiText? goToYourBaseText;
    public GameObject? navigationHolder;
    public NavSurface? navigationBaker;

    /// <summary>Shown for a few seconds when a level file could not be loaded and the next one is played instead.</summary>
    public UiText? levelLoadFailedText;

    public int currentLevelIndex;
    public int loopingLevelIndex;

    /// <summary>
    /// The game level the base goes by when it offers sites and shows upgrade points: the levels played, not the index
    /// into the level list, which starts again at 0 after the last level and would hide them again.
    /// </summary>
    public int LevelsPlayed => Math.Max(currentLevelIndex, loopingLevelIndex);
    public GameObject? loadedLevel;
    public ResourceRequest<LevelTemplateSource>? request;
    public Vector3 targetButtonAnchors;
    public TweenSequence? goToBaseWarningSequence;
    private TweenSequence? _loadFailedSequence;
    private UiRect? _buttonRect;
    private CanvasGroup? _buttonGroup;
    private float _buttonAlphaTarget = 1f;
    private Action? _onButtonClicked;

    public bool _levelCompleted;
    public bool _firstTimeOpened;
    public bool buttonAlreadyClicked;
    public bool _insideBase;

    /// <summary>About how many objects of a level are built per frame; a part of the build is never cut.</summary>
    public const int LevelObjectsPerFrame = 400;
    private GameObject? _levelInBuild;

    public const float ButtonHoldSeconds = 3f;
    public const float LevelChangeDelay = 3f;

    /// <summary>How long after a level starts its gate opens: the time it takes to slide into place.</summary>
    public const float GateOpenDelay = 2f;

    // The level the save points at while another is played in its place; -1 when the level in play is the saved one.
    private int _owedLevelIndex = -1;

    // The substitute played last; the next failure of the owed level goes on after it, not from the owed level again.
    private int _lastSubstitute = -1;

    /// <summary>The level instance in play, or null while none stands.</summary>
    public Level? LoadedLevelComponent => loadedLevel is { IsDestroyed: false } ? loadedLevel.GetComponent<Level>() : null;

    protected override void Start() => Initialize();

    /// <summary>True once <see cref="Initialize"/> has read the saved indices; before it they read 0.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info("LETS GO INDICATOR FALSE LEVEL MANAGER INIT");
        letsGoIndicator?.SetActive(false);
        if (gateController is null) Log.Error("LevelManager has no gate.");
        else gateController.InitializeGate();
        _buttonRect = nextLevelButton?.GameObject.GetComponent<UiRect>();
        _buttonGroup = nextLevelButton?.GameObject.GetComponent<CanvasGroup>();
        BuildMessageSequences();
        LoadNextLevel();
        _onButtonClicked ??= NextLevelButtonClicked;
        nextLevelButton?.OnClick.AddListener(_onButtonClicked);
        if (navigationHolder?.GetComponent<NavSurface>() is { } holderSurface) holderSurface.Enabled = true;
    }

    protected override void Update()
    {
        if (Scene.DevelopmentMode && Scene.Input.GetKeyDown(Key.L))
        {
            // The debug key moves on at once; a request still waiting would otherwise load a second level after it.
            CancelInvoke(nameof(LateCallLoadNextLevel));
            buttonAlreadyClicked = false;
            LoadNextLevel();
        }
        TrackBaseSide();
        ControlNextLevelButton();
        MoveButtonToPosition();
    }

    protected override void OnDestroy()
    {
        Scene.Services.Unregister(this);
        nextLevelButton?.OnClick.RemoveAllListeners();
    }

    private void TrackBaseSide()
    {
        if (insideBaseReferenceObject is null || playerTransform is null) return;
        var zr = insideBaseReferenceObject.Position.Z;
        var zp = playerTransform.Position.Z;
        var cameraRig = gameManager?.cameraFollow;
        if (zr > zp && !_insideBase)
        {
            _insideBase = true;
            cameraRig?.ZoomOut();
        }
        else if (zr < zp && _insideBase)
        {
            _insideBase = false;
            cameraRig?.ZoomIn();
        }
    }

    private void BuildMessageSequences()
    {
        goToBaseWarningSequence = PopMessage(goToYourBaseText, 2f);
        _loadFailedSequence = PopMessage(levelLoadFailedText, 3f);
    }

    // The message grows in 0.2 s, stays, and shrinks away in 0.2 s; kept paused for replays.
    private TweenSequence? PopMessage(UiText? text, float stay)
    {
        if (text is null) return null;
        var sequence = Scene.Tweens.Sequence();
        sequence.Then(text.Transform.TweenScale(Vector3.One, 0.2f));
        sequence.ThenWait(stay);
        sequence.Then(text.Transform.TweenScale(Vector3.Zero, 0.2f));
        return sequence.KeepAlive().Paused();
    }
}
