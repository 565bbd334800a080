using System.Globalization;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

/// <summary>
/// An on-screen bar of how far the terrain's current regeneration pass has come, with the pass's
/// time; it shows while a pass runs and fades out <see cref="fadeOutTime"/> seconds after it ends.
/// Sits on a canvas object, which it shows and hides as a whole.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The bar; when not set, the first slider among the object's children.</summary>
    public Slider? progressBar;

    /// <summary>The label; when not set, the first text label among the object's children.</summary>
    public Text? progressText;

    /// <summary>How long the bar stays after a pass has finished, seconds.</summary>
    public float fadeOutTime = 5f;

    private float prevTime;
    private Canvas? canvas;
    private int shownPercent = -1;
    private int shownCentiseconds = -1;

    protected override void OnEnable()
    {
        progressBar ??= GetComponentInChildren<Slider>(true);
        progressText ??= GetComponentInChildren<Text>(true);
        if (progressBar is not null)
        {
            progressBar.minValue = 0f;
            progressBar.maxValue = 100f;
        }
        canvas = GetComponent<Canvas>();
        prevTime = Time.unscaledTime;
    }

    protected override void Update()
    {
        var p = Landweave.GetUpdateStatusPercentage();
        if (progressBar is not null)
        {
            progressBar.value = p;
        }
        ShowText(progressBar?.value ?? p, Landweave.GetStopwatchElapsedSeconds());
        if (p >= 100f && Application.isPlaying)
        {
            if (Time.unscaledTime - prevTime > fadeOutTime && canvas is not null)
            {
                canvas.enabled = false;
            }
        }
        else
        {
            prevTime = Time.unscaledTime;
            if (canvas is not null)
            {
                canvas.enabled = true;
            }
        }
    }

    /// <summary>Writes "{percent}% ({seconds} s)" when what it shows has changed, so a steady bar makes no new text.</summary>
    private void ShowText(float percent, float seconds)
    {
        if (progressText is null)
        {
            return;
        }
        var whole = (int)MathF.Round(percent, MidpointRounding.AwayFromZero);
        var centiseconds = (int)MathF.Round(seconds * 100f, MidpointRounding.AwayFromZero);
        if (whole == shownPercent && centiseconds == shownCentiseconds)
        {
            return;
        }
        shownPercent = whole;
        shownCentiseconds = centiseconds;
        progressText.text = string.Format(CultureInfo.InvariantCulture, "{0:F0}% ({1:F2} s)", percent, seconds);
    }
}
