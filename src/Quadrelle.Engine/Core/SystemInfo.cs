namespace Quadrelle.Engine;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    /// <summary>The kind of device; <see cref="DeviceType.Desktop"/> unless a test sets <see cref="InputState.deviceType"/>.</summary>
    public static DeviceType deviceType => World.Current.input.deviceType;
}
