using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>The demonstration scenes' settings; the newest instance is the one <see cref="GetInstance"/> returns.</summary>
public sealed class GameSettings : Behaviour
{
    // One per thread, like the world it belongs to: test worlds on other threads keep their own.
    [ThreadStatic]
    public static GameSettings? instance;

    public int m_targetFramerate = -1;
    public Color m_backGroundColor = Color.black;
    public bool m_allDebug;

    public static GameSettings? GetInstance() => instance;

    protected override void Awake() => instance = this;

    protected override void Start() => Application.targetFrameRate = m_targetFramerate;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
