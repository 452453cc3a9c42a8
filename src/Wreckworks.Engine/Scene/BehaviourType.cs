using System.Diagnostics.CodeAnalysis;

namespace Wreckworks.Engine.Scene;

/// <summary>What of a behaviour's type the engine reads by reflection, and so what a trimmed build must keep.</summary>
internal static class BehaviourType
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;
}
