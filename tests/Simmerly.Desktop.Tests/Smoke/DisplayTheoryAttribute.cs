namespace Simmerly.Desktop.Tests.Smoke;

/// <summary>A theory that needs an X display; skipped when DISPLAY is not set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no X display";
    }
}
