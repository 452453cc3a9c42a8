/*
 * Builds a factory plot for each of wood, cement and grass and checks the finished scene objects:
 * key names, slots, belt and lid meshes, links and layout. Most tests are theories fed by the
 * shared product list, and each starts from a fresh FactoryFixture, so no plot carries over from
 * one test to the next. Most read the plot just as built; one opens the factory, upgrades it to
 * the top and lets time run until production ends. The two helpers at the bottom walk an object
 * tree by reflection to find links left unset.
 */
using System.Numerics;
using System.Reflection;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

/// <summary>The scene data a factory plot relies on, for each of the three products.</summary>
public sealed class FactoryBuilderTests
{
    /// <summary>
    /// Reads the nullable annotations of fields, so that MissingLinks can tell a link that may be
    /// null from one that must be set.
    /// </summary>
    private static readonly NullabilityInfoContext Nullability = new();

    private static readonly CollectibleType[] ThreeProducts = [CollectibleType.Wood, CollectibleType.Cement, CollectibleType.Grass];

    public static TheoryData<CollectibleType> Products => new(ThreeProducts);

    // The saved keys of every factory stand on these stems: a row that shared another's would mix two factories' saves.
    [Theory]
    [InlineData(CollectibleType.Wood, "sawmill", "SAWMILL")]
    [InlineData(CollectibleType.Cement, "cement", "CEMENT")]
    [InlineData(CollectibleType.Grass, "grass", "GRASS")]
    public void ProductRow_GivesEachFactoryItsOwnKeyStemAndSign(CollectibleType product, string keyName, string title)
    {
        var row = FactoryProducts.Of(product);

        Assert.Equal((keyName, title), (row.KeyName, row.Title));
        Assert.Equal(FactoryProducts.All.Count, FactoryProducts.All.Select(p => p.KeyName).Distinct().Count());
        Assert.Equal(keyName, FactoryFixture.Create(product).Factory.FACTORYNAME);
    }

    /// <summary>
    /// Bricks and gold are collectible types without a product row: the lookup must throw for them
    /// rather than hand back another product's row.
    /// </summary>
    [Theory]
    [InlineData(CollectibleType.Brick)]
    [InlineData(CollectibleType.Gold)]
    public void ProductRow_OfAMaterialNoFactoryMakes_IsAnError(CollectibleType material)
    {
        Assert.False(FactoryProducts.IsProduct(material));
        Assert.Throws<ArgumentOutOfRangeException>(() => FactoryProducts.Of(material));
    }

    /// <summary>
    /// A depot slot is needed for each product the fully upgraded depot holds, plus those still
    /// travelling when it fills up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Products))]
    public void Plot_HasRoomForTheLargestDepotAndTheBelt(CollectibleType product)
    {
        var f = FactoryFixture.Create(product).Factory;

        // Checked first because this time is the divisor in the belt count below.
        Assert.True(f.GiveFrequence > 0f, "no time between two bricks");
        Assert.True(f.TransformTweenSpeed > 0f, "conveyor legs take no time");
        var largestDepot = f.defaultDepotCapacity + f.upgradeCostList.Count * f.depotCapacityIncrease;
        // An item spends two legs on the belt and a new one follows every GiveFrequence. With legs
        // of 0.5 s and an item every 0.3 s, 1 / 0.3 = 3.3, rounded up to 4 items under way.
        var onBelt = (int)MathF.Ceiling(2f * f.TransformTweenSpeed / f.GiveFrequence);
        Assert.True(f.SortOutputTransforms.Count >= largestDepot + onBelt,
            $"{f.SortOutputTransforms.Count} depot slots for a depot of {largestDepot} and {onBelt} bricks on the belt");
        // Two slots at one position would put two products inside each other.
        var distinct = f.SortOutputTransforms.Select(s => s.Position).Distinct().Count();
        Assert.Equal(f.SortOutputTransforms.Count, distinct);
        Assert.All(f.upgradeCostList, cost => Assert.True(cost > 0));
        Assert.True(f.defaultStashCapacity > 0 && f.defaultDepotCapacity > 0);
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void Plot_HasModelsForTheBelt_AThreeMaterialBelt_AndAnOpeningLid(CollectibleType product)
    {
        var f = FactoryFixture.Create(product).Factory;

        Assert.Equal(product, f.collectibleType);
        Assert.NotEmpty(f.MaterialInputs);
        // The last arm stands for grass, as the theory passes in no fourth product.
        var models = product switch
        {
            CollectibleType.Wood => f.Woods,
            CollectibleType.Cement => f.Cements,
            _ => f.Grasses,
        };
        Assert.NotEmpty(models);
        // The belt's models start switched off and carry no collider, so they neither show before
        // use nor push anything.
        Assert.All(f.MaterialInputs.Concat(models), m => Assert.False(m.ActiveSelf));
        Assert.All(f.MaterialInputs.Concat(models), m => Assert.Null(m.GetComponent<Collider>()));

        Assert.True(f.bant1.SharedMaterials.Count >= 3);
        Assert.NotNull(f.bant1.SharedMaterials[FactoryMeshes.BeltSurfaceSubmesh].Texture);
        Assert.Equal(3, f.bant1.CustomMesh!.Submeshes.Count);
        Assert.True(f.bant1.CustomMesh.Validate(out var beltError), beltError);

        var lid = f.factoryLit.CustomMesh!;
        Assert.NotEmpty(lid.BlendShapes);
        // The last frame must sit at weight 100, so that driving the shape to 100 gives the lid's
        // full opening.
        Assert.Equal(100f, lid.BlendShapes[0].Frames[^1].Weight);
        Assert.True(lid.Validate(out var lidError), lidError);
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void Plot_SetsEveryLink_AndItsFactoryStartsHidden(CollectibleType product)
    {
        var game = FactoryFixture.Create(product);
        var plot = game.Plot;

        Assert.Empty(MissingLinks(plot.Root));
        // The fill gets a walk of its own, so its links are checked even if it does not hang under
        // the plot's root.
        Assert.Empty(MissingLinks(plot.Fill.GameObject));
        Assert.True(plot.Root.ActiveSelf);
        Assert.False(plot.Factory.GameObject.ActiveSelf);
        Assert.False(plot.Fill.GameObject.ActiveSelf);
        Assert.Same(plot.Factory, plot.Stash.linkedFactory);
        Assert.Same(plot.Factory.upgradePointHolder.Transform, plot.UpgradePointHolder);
        Assert.Empty(plot.UpgradePointHolder.Children);
        Assert.Equal(FactoryFixture.PlotAt, plot.Root.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void Plot_FacesTheCamera_WithTheStashAndDepotInFrontOfTheMachine_AndTheStashAVolumeOfItsOwn(CollectibleType product)
    {
        var game = FactoryFixture.Create(product);
        var plot = game.Plot;
        var f = plot.Factory;
        // The front is towards smaller Z: a machine centred at Z 10 and 4 deep has its front at 8,
        // and whatever stands before it must have a Z below 8.
        var machineFront = f.inputTransform.Position.Z - Balance.Factory.MachineSize.Z / 2f;

        var stash = plot.Stash.GameObject;
        Assert.Equal("StashArea", stash.Tag);
        var volume = stash.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        // Half the size is laid off from the object's own position, which reckons with a volume
        // centred there and not scaled.
        var half = volume.Size / 2f;
        Assert.True(stash.Transform.Position.Z + half.Z < machineFront, "the stash reaches into the machine");
        Assert.All(f.SortOutputTransforms, slot => Assert.True(slot.Position.Z < machineFront));
        // No depot slot lies inside the stash, where stashing would pick the products up again.
        Assert.All(f.SortOutputTransforms, slot =>
        {
            var d = slot.Position - stash.Transform.Position;
            // A slot fails only when it is within the margin on both axes. With a half width of 2,
            // a slot 3.5 to the side passes however near it is in Z.
            Assert.False(MathF.Abs(d.X) < half.X + 1f && MathF.Abs(d.Z) < half.Z + 1f, $"slot at {slot.Position} beside the stash");
        });
        Assert.True(plot.UpgradePointHolder.Position.Z < machineFront);
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void AtItsHighestLevel_TheBuiltFactoryFillsItsDepotOnSlotsOfItsOwn(CollectibleType product)
    {
        var game = FactoryFixture.Create(product).Opened();
        // A negative cost means that no upgrade is left. The upgrades come before the stashing
        // because they may change the stash capacity read there.
        var f = game.Factory;
        while (f.GetCurrentUpgradeCost() >= 0) f.UpgradeBuilding();
        game.Stashed(f.stashCapacity);

        // Time for the whole stash at one item per GiveFrequence, and 4 s more for the last ones
        // to land: 20 items at 0.5 s make 14 s.
        game.Run(f.stashCapacity * f.GiveFrequence + 4f);

        Assert.False(f.IsProducting);
        // Production stops on a full depot, but items already on the belt still arrive, so the
        // count ends above the capacity.
        Assert.True(f.generatedMaterials.Count > f.depotCapacity);
        Assert.True(f.SortCounter <= f.SortOutputTransforms.Count);
        var slots = f.generatedMaterials.Select(game.SlotOf).ToList();
        // The slots must read 0, 1, 2 and so on in the order of making, which rules out gaps and
        // shared slots at once.
        Assert.Equal(Enumerable.Range(0, slots.Count), slots);
        Assert.All(f.generatedMaterials, item => Assert.Equal(product, item.type));
    }

    [Fact]
    public void PlotsOfTheThreeProducts_KeepTheirSavesApart_AndTheirMachinesLookDifferent()
    {
        var plots = ThreeProducts.Select(p => FactoryFixture.Create(p).Factory).ToList();

        Assert.Equal(3, plots.Select(f => f.FACTORYNAME).Distinct().Count());
        Assert.All(plots, f => Assert.False(string.IsNullOrEmpty(f.FACTORYNAME)));
        // The wall colour stands for the look of the whole machine.
        var walls = plots.Select(f => f.Transform.Find("MachineBody")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color).ToList();
        Assert.Equal(3, walls.Distinct().Count());
    }

    /// <summary>
    /// Lists the public fields of the game's own behaviours under the root that are null though
    /// declared non-nullable, and lists with a null entry, marked with []. An empty result means
    /// every such link is set.
    /// </summary>
    private static List<string> MissingLinks(GameObject root)
    {
        var missing = new List<string>();
        foreach (var obj in Descendants(root))
        {
            foreach (var component in obj.Components)
            {
                // Engine components are passed over: only types from GameManager's assembly are
                // held to this rule.
                if (component is not Behaviour behaviour || behaviour.GetType().Assembly != typeof(GameManager).Assembly) continue;
                foreach (var field in behaviour.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    if (field.FieldType.IsValueType) continue;
                    if (Nullability.Create(field).WriteState == NullabilityState.Nullable) continue;
                    var value = field.GetValue(behaviour);
                    // Contains(null) is simply false for a list of numbers, so such lists are
                    // never reported.
                    if (value is null) missing.Add($"{obj.Name}.{behaviour.GetType().Name}.{field.Name}");
                    else if (value is System.Collections.IList list && list.Contains(null)) missing.Add($"{obj.Name}.{field.Name}[]");
                }
            }
        }
        return missing;
    }

    /// <summary>
    /// Yields the root itself first, then each child's whole subtree, without looking at whether an
    /// object is active.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var obj in Descendants(child.GameObject)) yield return obj;
        }
    }
}
