namespace Wreckworks.Game.Carrying;

/// <summary>
/// Something the vehicle's spending volume pays into while the vehicle stands in its volume (a construction site,
/// the exchange, a stash, an upgrade point, a factory site). The spending volume finds it on the object of the volume
/// it entered; the target decides what a step takes and at what pace, and gives it itself through
/// <see cref="StackControl.Give"/> as an <see cref="IItemReceiver"/>.
/// </summary>
public interface ISpendTarget
{
    /// <summary>The vehicle entered this target's volume: remember it as the stack's target of its kind (<see cref="StackControl.Remember"/>).</summary>
    void OnSpenderEnter(StackControl stack);

    /// <summary>One physics step while the vehicle stays inside: one pass of spends at this target's pace.</summary>
    void OnSpenderStay(StackControl stack);

    /// <summary>The vehicle left the volume; most targets do nothing.</summary>
    void OnSpenderExit(StackControl stack);
}
