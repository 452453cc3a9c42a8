namespace Wreckworks.Game.Carrying;

/// <summary>A construction site as the items flying to it know it: a receiver that counts each landing.</summary>
public interface IConstructionSite : IItemReceiver;
