using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Yard;

/// <summary>
/// The yard's stages: when the bulldozer has pushed the current stage's own heap beyond that stage's far edge, the
/// stage is celebrated (<see cref="StageCelebration"/>), its heap is taken away (so rubble carried on can never count
/// for a later line), the next stage opens (<see cref="CharacterMovement.AdvanceStage"/>) and the camera pulls back
/// to show it for a moment, up to <see cref="stageCount"/> stages; pushing out the last one clears the yard. The stage reached is saved under
/// <see cref="StageKey"/> and a cleared yard under <see cref="ClearedKey"/> (in the yard's own part of the save), and
/// both are restored at start. The edge markers follow the bulldozer's area.
/// </summary>
public sealed class YardStages : Behaviour
{
    public const string StageKey = "Stage";
    public const string ClearedKey = "Cleared";
    public const string ClearedBanner = "YARD CLEARED!";

    public CharacterMovement bulldozer = null!;
    public CameraFollow? cameraRig;
    public List<RubblePile> piles = new();
    public int stageCount = 3;

    /// <summary>The camera's offset while a new stage is shown.</summary>
    public Vector3 stageView;

    /// <summary>How far past the near edge a restored bulldozer is placed.</summary>
    public float startInset = 2f;

    public Transform? farEdge;
    public Transform? nearEdge;
    public UiText? stageLabel;
    public StageCelebration? celebration;

    public int Stage { get; private set; } = 1;
    public bool Cleared { get; private set; }

    protected override void Start()
    {
        var saved = Math.Clamp(Scene.Store.GetInt(StageKey), 1, Math.Max(1, stageCount));
        for (var stage = 2; stage <= saved; stage++) bulldozer.OpenStageAtOnce();
        Stage = saved;
        Cleared = Scene.Store.GetInt(ClearedKey) == 1;
        if (saved > 1)
        {
            var at = bulldozer.Transform.Position;
            bulldozer.Transform.Position = new Vector3(at.X, at.Y, bulldozer.MinZ + startInset);
        }
        for (var i = 0; i < piles.Count; i++)
        {
            var pushedEarlier = i < Stage - 1 || (Cleared && i == Stage - 1);
            if (pushedEarlier) piles[i].GameObject.SetActive(false);
        }
        ShowStage();
        PlaceEdges();
    }

    protected override void FixedUpdate()
    {
        if (Cleared || Stage - 1 >= piles.Count) return;
        var heap = piles[Stage - 1];
        if (!heap.IsPushedBeyond(bulldozer.MaxZ)) return;
        heap.GameObject.SetActive(false);
        var line = new Vector3(farEdge?.Position.X ?? 0f, 0.5f, bulldozer.MaxZ);
        if (Stage >= stageCount)
        {
            Cleared = true;
            Scene.Store.SetInt(ClearedKey, 1);
            Log.Info("Yard cleared");
            celebration?.Celebrate(ClearedBanner, line);
            ShowStage();
            return;
        }
        celebration?.Celebrate($"STAGE {Stage} DONE!", line);
        Stage++;
        Scene.Store.SetInt(StageKey, Stage);
        bulldozer.AdvanceStage();
        if (cameraRig is not null) cameraRig.Offset = stageView;
        Log.Info($"Yard stage {Stage} of {stageCount}");
        ShowStage();
    }

    protected override void LateUpdate() => PlaceEdges();

    private void ShowStage()
    {
        if (stageLabel is null) return;
        stageLabel.Text = Cleared ? "Yard cleared!" : $"Stage {Stage} of {stageCount}: push the rubble over the line";
    }

    private void PlaceEdges()
    {
        if (farEdge is not null) farEdge.Position = farEdge.Position with { Z = bulldozer.MaxZ };
        if (nearEdge is not null) nearEdge.Position = nearEdge.Position with { Z = bulldozer.MinZ };
    }
}
