namespace Ridgeback.Platform.Core;

/// <summary>The wall clock of the current engine: its registered <see cref="IWallClock"/>, else the device clock.</summary>
public static class WallClock
{
    /// <summary>The machine's own clock in its local zone.</summary>
    public static readonly IWallClock Device = new DeviceWallClock();

    public static IWallClock Of(Engine? engine) => engine?.GetService<IWallClock>() ?? Device;

    /// <summary>The current moment on the current engine's clock.</summary>
    public static DateTimeOffset Now => Of(Engine.CurrentOrNull).Now;

    private sealed class DeviceWallClock : IWallClock
    {
        public DateTimeOffset Now => DateTimeOffset.Now;
    }
}
