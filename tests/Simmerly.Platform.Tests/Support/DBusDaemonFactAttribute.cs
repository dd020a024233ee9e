namespace Simmerly.Platform.Tests.Support;

/// <summary>A test that needs the dbus-daemon program; skipped on machines without it.</summary>
public sealed class DBusDaemonFactAttribute : FactAttribute
{
    public const string DaemonPath = "/usr/bin/dbus-daemon";

    public DBusDaemonFactAttribute()
    {
        if (!File.Exists(DaemonPath)) Skip = "dbus-daemon is not installed";
    }
}
