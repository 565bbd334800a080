namespace Quadrelle.Game.Battle;

/// <summary>A scene controller that shows the mission message in place of the battle's message line (the drone missions' controller).</summary>
public interface IMissionMessages
{
    /// <summary>Shows <paramref name="message"/> and hides it <paramref name="delay"/> seconds later.</summary>
    void ShowMessage(string message, float delay);
}
