using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Lobby;

/// <summary>
/// Lets a world-space layer follow a tracked object (the main camera unless set): it publishes
/// how far its rotation about x and y is from the tracked one's and, with tracking on, eases its
/// rotation and position towards it, or with no speed rides on it as a child.
/// </summary>
public sealed class canvasLayerMove : Behaviour
{
    public Transform? _trackedObject;
    public bool _track;
    public float _rotateSpeed;

    /// <summary>Degrees between the tracked object's rotation about x and this one's.</summary>
    public float _deltaX { get; private set; }

    /// <summary>Degrees between the tracked object's rotation about y and this one's.</summary>
    public float _deltaY { get; private set; }

    /// <summary>The absolute angle between two angles in degrees, the way round that is at most 180.</summary>
    public static float AngleBetween(float tracked, float own)
    {
        var difference = Mathf.Repeat(tracked - own, 360f);
        return MathF.Abs(difference > 180f ? difference - 360f : difference);
    }

    protected override void Start()
    {
        if (!_trackedObject.IsAlive())
        {
            _trackedObject = Camera.main?.transform;
        }
    }

    protected override void Update()
    {
        if (!_trackedObject.IsAlive())
        {
            return;
        }
        var tracked = _trackedObject.eulerAngles;
        var own = transform.eulerAngles;
        _deltaX = AngleBetween(tracked.X, own.X);
        _deltaY = AngleBetween(tracked.Y, own.Y);
        if (!_track)
        {
            return;
        }
        if (_rotateSpeed > 0f)
        {
            var s = Mathf.Clamp01(_rotateSpeed);
            transform.rotation = Quaternion.SlerpClamped(transform.rotation, _trackedObject.rotation, s * s * (3f - 2f * s));
            transform.position = _trackedObject.position;
        }
        else if (transform.parent != _trackedObject)
        {
            transform.SetParent(_trackedObject, true);
        }
    }
}
