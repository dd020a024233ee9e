using Simmerly.Engine;

namespace TesselModule.Utility;

/// <summary>More shared helpers: child removal and time texts.</summary>
public static class UtilExtend
{
    /// <summary>
    /// Fits a canvas to the screen: the scaler canvas takes <paramref name="resolution"/> as its reference
    /// resolution when given. Canvases draw straight into the letterboxed design area, so there is no camera
    /// to hand over.
    /// </summary>
    public static void UpdateCamera(Simmerly.Engine.UI.Canvas? mainCanvas, Simmerly.Engine.UI.Canvas? scaler, System.Numerics.Vector2 resolution)
    {
        _ = mainCanvas;
        if (scaler is not null && scaler.IsAlive) scaler.ReferenceResolution = resolution;
    }

    /// <summary>
    /// Destroys the children of <paramref name="root"/> for which <paramref name="condition"/> holds
    /// (every child without one), from the last to the first. No root, or no children, does nothing. It never
    /// throws: a failing condition (or a child that cannot go) ends the sweep with a log line.
    /// </summary>
    public static void RemoveAllChild(Transform? root, Func<SceneObject, bool>? condition = null)
    {
        if (root is null || !root.Owner.IsAlive || root.ChildCount == 0) return;
        try
        {
            for (var i = root.ChildCount - 1; i >= 0; i--)
            {
                var child = root.GetChild(i).Owner;
                if (condition is null || condition(child)) SceneObject.Destroy(child);
            }
        }
        catch (Exception ex)
        {
            // The callers clear lists of rows; a condition that fails leaves the rest of the list in place.
            Log.Exception("Removing the children of " + root.Owner.Name, ex);
        }
    }

    /// <summary>"{0}d {1}h", else "{0}h {1}m", else "{0}m {1}s".</summary>
    public static string SecondToDateTime2(int second)
    {
        var span = TimeSpan.FromSeconds(second);
        if (span.Days > 0) return string.Format("{0}d {1}h", span.Days, span.Hours);
        if (span.Hours > 0) return string.Format("{0}h {1}m", span.Hours, span.Minutes);
        return string.Format("{0}m {1}s", span.Minutes, span.Seconds);
    }

    /// <summary>Minutes as hours and two-digit minutes: 125 gives "2h05m", 7 gives "07m".</summary>
    public static string MinuteToDateTime(double minute)
    {
        var hours = (int)MathF.Floor((float)minute / 60f);
        var rest = (int)minute - 60 * hours;
        var text = hours > 0 ? hours + "h" : "";
        return text + (rest < 10 ? "0" + rest : rest.ToString()) + "m";
    }
}
