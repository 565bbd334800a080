using System.Globalization;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>Writes texts and numbers from the package's events to the log, unless disabled.</summary>
public sealed class DebugLogText : Behaviour
{
    public bool m_disable;

    public void Print(string text)
    {
        if (!m_disable)
        {
            Log.Info(text);
        }
    }

    public void Print(int value) => Print(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The text with the game clock beside it.</summary>
    public void PrintWithTime(string text) => Print(string.Format(CultureInfo.InvariantCulture, "{0} ({1:F3})", text, Time.time));
}
