/*
 * Selects which trigger callback an event calls and is logged under.
 */
namespace Wreckworks.Engine.Physics;

internal enum ContactEventKind
{
    TriggerExit,
    TriggerEnter,
    TriggerStay,
}
