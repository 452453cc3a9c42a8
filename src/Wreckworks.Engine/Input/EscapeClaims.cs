using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Input;

/// <summary>
/// Who answers Esc in a scene. A screen panel that closes on Esc claims the key while it is open; the program's own
/// use of Esc (the pause overlay) gives way while any claim stands, so the key reaches the game's input instead.
/// </summary>
public sealed class EscapeClaims
{
    private readonly HashSet<object> _owners = new(ReferenceEqualityComparer.Instance);

    public static EscapeClaims Of(GameScene scene) => scene.Services.GetOrAdd(static () => new EscapeClaims());

    /// <summary>Some panel of the scene closes on Esc now.</summary>
    public bool IsClaimed => _owners.Count > 0;

    public void Claim(object owner) => _owners.Add(owner);

    public void Release(object owner) => _owners.Remove(owner);
}
