namespace Quadrelle.Desktop;

/// <summary>The window cannot start for a reason the user can mend (no display, a missing font); the message is one line.</summary>
public sealed class DesktopStartupException(string message) : Exception(message);
