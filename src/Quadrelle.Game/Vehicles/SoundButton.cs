using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>A button of the sound test: its sound plays from the press until the release.</summary>
public sealed class SoundButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public MainScript? player;

    /// <summary>The sound's number, from 1.</summary>
    public int sound = 1;

    private bool pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        player?.PressBtn(sound);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    // A button switched off mid-press ends its sound.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!pressed)
        {
            return;
        }
        pressed = false;
        player?.ReleaseBtn(sound);
    }
}
