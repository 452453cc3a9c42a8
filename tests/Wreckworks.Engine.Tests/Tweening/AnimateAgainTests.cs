/*
 * Checks when AnimateAgain plays an ended tween again and when it makes a fresh one. Each test
 * runs a first tween for some 0.1 s frames, passes it in again, then compares both the instance
 * and the values written. The shared _get and _set delegates go to both calls when reuse is
 * expected.
 */
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class AnimateAgainTests
{
    private float _value;
    private readonly Func<float> _get;
    private readonly Action<float> _set;

    public AnimateAgainTests()
    {
        _get = () => _value;
        _set = v => _value = v;
    }

    [Fact]
    public void AnEndedTween_PlaysAgainFromTheValueItFinds_AsTheSameTween()
    {
        var fixture = new TweenScene();
        var first = fixture.Tweens.AnimateAgain(null, _get, _set, 100f, 0.5f).Eased(Easing.Linear);
        fixture.Frames(8);
        Assert.Equal(100f, _value);

        // The start is read anew, so this run goes from 100 to 0 and stands at 50 after five
        // frames.
        var again = fixture.Tweens.AnimateAgain(first, _get, _set, 0f, 1f).Eased(Easing.Linear);
        var calls = 0;
        again.WhenDone(() => calls++);
        fixture.Frames(5);

        Assert.Same(first, again);
        Assert.Equal(50f, _value, 3);
        fixture.Frames(6);
        Assert.Equal(0f, _value);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("still playing")]
    [InlineData("other value")]
    public void ATweenThatCannotBePlayedAgain_IsLeftAlone_AndANewOneIsMade(string why)
    {
        var fixture = new TweenScene();
        var other = 0f;
        var first = why == "still playing"
            ? fixture.Tweens.AnimateAgain(null, _get, _set, 10f, 0.4f).Eased(Easing.Linear)
            : fixture.Tweens.AnimateAgain(null, () => other, v => other = v, 10f, 0.4f).Eased(Easing.Linear);
        // Two frames leave the 0.4 s tween half done; six let it end, so only its different
        // delegates rule out reuse.
        fixture.Frames(why == "still playing" ? 2 : 6);

        var next = fixture.Tweens.AnimateAgain(first, _get, _set, 20f, 0.4f).Eased(Easing.Linear);
        fixture.Frames(6);

        Assert.NotSame(first, next);
        Assert.True(first.IsComplete);
        Assert.Equal(20f, _value);
        Assert.Equal(why == "other value" ? 10f : 0f, other);
    }
}
