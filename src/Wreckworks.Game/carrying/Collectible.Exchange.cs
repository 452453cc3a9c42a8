namespace Wreckworks.Game.Carrying;

// The flight of a sold item to the exchange.
public sealed partial class Collectible
{
    /// <summary>A lift of 5 units while doubling in size, then an arc to the exchange's target while shrinking.</summary>
    public void GoToExchangePosition(ExchangeArea exchangeArea) => FlyToExchange(exchangeArea?.spendTargetTransform);
}
