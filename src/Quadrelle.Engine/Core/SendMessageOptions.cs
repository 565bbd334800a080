namespace Quadrelle.Engine;

/// <summary>Whether <see cref="GameObject.SendMessage"/> logs an error when no component has the method.</summary>
public enum SendMessageOptions
{
    /// <summary>An error is logged when no component of the object has the method.</summary>
    RequireReceiver,

    /// <summary>Objects without the method are passed over quietly.</summary>
    DontRequireReceiver,
}
