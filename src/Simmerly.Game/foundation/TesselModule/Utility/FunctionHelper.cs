namespace TesselModule.Utility;

/// <summary>Developer log calls kept in the code; they print nothing in any build.</summary>
public static class FunctionHelper
{
    public static void ShowDebug(object str)
    {
    }

    public static void ShowDebug(object str, object str2)
    {
    }

    public static void ShowDebugColorRed(object str)
    {
    }

    public static void ShowDebugException(Exception str)
    {
    }

    public static void ShowDebugWarning(object str)
    {
    }

    public static void ShowDebugFormat(string format, object str)
    {
    }
}
