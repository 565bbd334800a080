using System.Globalization;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>
/// Shows the game clock, the smoothed frame time and two frame rates in the top-left corner while
/// debug display is on (its own flag or the settings' <see cref="GameSettings.m_allDebug"/>).
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    /// <summary>The text is rewritten this often, so the display costs no allocation every frame.</summary>
    private const float RefreshSeconds = 0.5f;

    public float deltaTime;
    public float fpsFiltered = -1f;
    public bool m_debug = true;
    public Text? label;

    private float nextRefresh;

    protected override void Update()
    {
        var frame = Time.unscaledDeltaTime;
        deltaTime += (frame - deltaTime) * 0.1f;
        var rate = frame > 0f ? 1f / frame : 0f;
        fpsFiltered = fpsFiltered < 0f ? rate : fpsFiltered + (rate - fpsFiltered) * Mathf.Clamp01(0.5f * frame);
        var show = m_debug || GameSettings.GetInstance()?.m_allDebug == true;
        if (label is null)
        {
            return;
        }
        label.gameObject.SetActive(show);
        if (!show || Time.unscaledTime < nextRefresh)
        {
            return;
        }
        nextRefresh = Time.unscaledTime + RefreshSeconds;
        label.color = Color.white;
        label.fontSize = Math.Max(1, Screen.height / 50);
        var ms = deltaTime * 1000f;
        var fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        label.text = string.Format(CultureInfo.InvariantCulture, "Time: {0:0.00}\n{1:0.0} ms ({2:0.} fps, {3:0.})", Time.time, ms, fps, fpsFiltered);
    }
}
