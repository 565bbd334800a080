namespace Quadrelle.Game.Online;

/// <summary>How the game's link to the online service stands, as the panels tell the player.</summary>
public enum OnlineState
{
    /// <summary>No service is configured for this world.</summary>
    NotConfigured,

    /// <summary>Nothing has been asked yet, or the first answer is on its way.</summary>
    Connecting,

    /// <summary>The service answered the last request.</summary>
    Online,

    /// <summary>The last request got no answer: the service is down, slow or not started.</summary>
    Unreachable,
}
