using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>Prepared for a social network's kit; it has no behaviour on this platform.</summary>
public sealed class SocialNetwork : Behaviour
{
}
