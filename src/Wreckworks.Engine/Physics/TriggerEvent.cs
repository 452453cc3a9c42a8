/*
 * Pairs one trigger overlap with its enter, stay or exit kind.
 */
namespace Wreckworks.Engine.Physics;

internal readonly record struct TriggerEvent(ContactEventKind Kind, TriggerPair Pair);
