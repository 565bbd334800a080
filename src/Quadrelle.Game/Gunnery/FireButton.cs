using Quadrelle.Engine;

namespace Quadrelle.Game.Gunnery;

/// <summary>The on-screen fire button: the cannon fires from the press until the release.</summary>
public sealed class FireButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public MisileShooter? shooter;

    public void OnPointerDown(PointerEventData eventData) => shooter?.OnPointerDown();

    public void OnPointerUp(PointerEventData eventData) => Release();

    // A button switched off mid-press lets the cannon go.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (shooter is not null && shooter.isPressed)
        {
            shooter.OnPointerUp();
        }
    }
}
