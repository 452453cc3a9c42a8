/*
 * Checks a view that puts a prefix before each key and passes the call on to an inner store. The
 * test fills the inner store first with keys of the same names, then works through the view and
 * looks at both sides.
 */
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

public sealed class KeyPrefixStoreTests
{
    [Fact]
    public void EveryKind_IsReadAndWrittenUnderThePrefix_AndKeysOutsideItAreNeverSeenOrChanged()
    {
        var inner = new MemorySettingsStore();
        inner.SetInt("Stage", 7);
        inner.SetString("Name", "kept");
        var view = new KeyPrefixStore(inner, "Yard");

        // Read before the view writes anything, while the inner store holds only the unprefixed
        // keys.
        var unseen = (view.GetInt("Stage"), view.HasKey("Name"), view.GetString("Name", "none"));
        view.SetInt("Stage", 2);
        view.SetFloat("Speed", 1.5f);
        Assert.True(view.SetString("Name", "dozer"));
        view.SetInt("Gone", 1);
        view.DeleteKey("Gone");
        // Never set, so this must do nothing; in particular YardStage has to survive it.
        view.DeleteKey("Stage2");

        Assert.Equal((0, false, "none"), unseen);
        Assert.Equal((2, 1.5f, "dozer"), (view.GetInt("Stage"), view.GetFloat("Speed"), view.GetString("Name")));
        Assert.Equal((2, 1.5f, "dozer"), (inner.GetInt("YardStage"), inner.GetFloat("YardSpeed"), inner.GetString("YardName")));
        Assert.Equal((7, "kept"), (inner.GetInt("Stage"), inner.GetString("Name")));
        Assert.False(view.HasKey("Gone"));
        // Sorted, so the check does not depend on the order in which the store lists its keys.
        Assert.Equal(["Name", "Stage", "YardName", "YardSpeed", "YardStage"], inner.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnEmptyPrefix_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => new KeyPrefixStore(new MemorySettingsStore(), ""));
    }
}
