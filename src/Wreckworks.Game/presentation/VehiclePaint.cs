using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// The paint the vehicle wears: its own colours until a paint is claimed from the progress rewards, then the claimed
/// one, saved under "VehiclePaint" (the paint's place in <see cref="VehiclePaints.All"/>) and put on again at every
/// start.
/// </summary>
public sealed class VehiclePaint : Behaviour
{
    public const string SavedKey = "VehiclePaint";

    public MeshRenderer body = null!;
    public MeshRenderer cab = null!;
    public MeshRenderer roller = null!;

    /// <summary>Eases the roller back to its own colour after demolishing; that colour follows the paint.</summary>
    public CylinderColorChanger? rollerColorChanger;

    /// <summary>The paint worn, or null for the vehicle's own colours.</summary>
    public PaintScheme? Current { get; private set; }

    protected override void Start()
    {
        if (!Scene.Store.HasKey(SavedKey)) return;
        var index = Scene.Store.GetInt(SavedKey);
        if (index >= 0 && index < VehiclePaints.All.Count) Apply(VehiclePaints.All[index]);
        else Log.Warning($"Saved vehicle paint {index} is not a paint of the game; the vehicle keeps its own colours.");
    }

    /// <summary>Takes the paint at <paramref name="index"/>: saved at once and put on the vehicle.</summary>
    public void Claim(int index)
    {
        if (index < 0 || index >= VehiclePaints.All.Count)
        {
            Log.Error($"There is no vehicle paint {index}; nothing was claimed.");
            return;
        }
        Scene.Store.SetInt(SavedKey, index);
        Apply(VehiclePaints.All[index]);
    }

    public void Apply(PaintScheme paint)
    {
        Current = paint;
        body.Material.Color = paint.Body;
        cab.Material.Color = paint.Cab;
        roller.Material.Color = paint.Roller;
        if (rollerColorChanger is not null) rollerColorChanger.defaultColor = paint.Roller;
    }
}
