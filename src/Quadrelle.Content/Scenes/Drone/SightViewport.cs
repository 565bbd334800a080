using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>Keeps a camera's viewport on a widget's rectangle, so the bomb sight's view stays inside its frame at any window size.</summary>
internal sealed class SightViewport : Behaviour
{
    public Camera? view;
    public RectTransform? frame;

    protected override void LateUpdate()
    {
        if (view is null || frame is null || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }
        var r = frame.GetScreenRect();
        var rect = new Rect(r.x / Screen.width, r.y / Screen.height, r.width / Screen.width, r.height / Screen.height);
        if (rect != view.rect)
        {
            view.rect = rect;
        }
    }
}
