namespace Quadrelle.Game.Services;

/// <summary>The push-messaging kit. Its events come on the main thread between frames.</summary>
public interface IMessagingKit
{
    /// <summary>The registration token arrived (it is the installation's secret: never log it).</summary>
    event Action<string>? tokenReceived;

    /// <summary>A message arrived.</summary>
    event Action<PushMessage>? messageReceived;

    /// <summary>Checks that what the kit needs is there.</summary>
    KitOperation<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Starts the kit's default app: registration, then delivery while anyone listens.</summary>
    void DefaultInstance();
}

/// <summary>Whether the messaging kit can run.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>A push message: who sent it and its text.</summary>
public sealed record PushMessage(string from, string text);
