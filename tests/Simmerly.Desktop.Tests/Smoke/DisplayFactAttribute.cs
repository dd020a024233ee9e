namespace Simmerly.Desktop.Tests.Smoke;

/// <summary>A fact that needs an X display; skipped when DISPLAY is not set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no X display";
    }
}
