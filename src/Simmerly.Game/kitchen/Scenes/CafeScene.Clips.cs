using System.Numerics;
using Simmerly.Engine.Animation;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>The café stations' named clips: the juicer units and their cups, the ovens' windows and heat, the shaker.</summary>
public static partial class CafeScene
{
    /// <summary>The shaker's clip names by level: "shake_lv1".., "rest_lv1"..</summary>
    public const string ShakerShake = "shake_lv";
    public const string ShakerRest = "rest_lv";

    private static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));

    private static ClipKey<float> F(float t, float v) => new(t, v);

    private static ClipLibrary? juicerClips;
    private static ClipLibrary? cupClips;
    private static ClipLibrary? ovenClips;
    private static ClipLibrary? heatClips;
    private static ClipLibrary? shakerClips;

    /// <summary>A juicer unit by level: it shakes while it presses ("run_lv" + level) and rests ("idle_lv" + level).</summary>
    public static ClipLibrary JuicerClips()
    {
        if (juicerClips is not null) return juicerClips;
        var lib = new ClipLibrary("cafe_juicer");
        for (var lv = 1; lv <= Art.Kitchen.CafeArt.StationLevels; lv++)
        {
            var frame = "cafe/juicer_" + lv;
            lib.Add(new Clip(TrayJuiceMachine.RunName(lv), 0.36f, true).WithFrames(frame)
                .WithRotation(F(0, 0), F(0.09f, -2f), F(0.27f, 2f), F(0.36f, 0))
                .WithScale(V(0, 1, 1), V(0.18f, 1.03f, 0.97f), V(0.36f, 1, 1)));
            lib.Add(new Clip(TrayJuiceMachine.IdleName(lv), 2f, true).WithFrames(frame)
                .WithScale(V(0, 1, 1), V(1f, 1.01f, 0.99f), V(2f, 1, 1)));
        }
        juicerClips = lib;
        return lib;
    }

    /// <summary>The cup under a unit: it fills while the unit runs and stands empty when idle.</summary>
    public static ClipLibrary CupClips()
    {
        if (cupClips is not null) return cupClips;
        var lib = new ClipLibrary("cafe_cup");
        lib.Add(new Clip(TrayJuiceMachine.CupIdle, 1f, true).WithFrames("cafe/cup_fill_0"));
        lib.Add(new Clip(TrayJuiceMachine.CupRun, 1.2f, true).WithFrames("cafe/cup_fill_0", "cafe/cup_fill_1", "cafe/cup_fill_2"));
        cupClips = lib;
        return lib;
    }

    /// <summary>An oven's window by level: glowing shells that rise while it bakes, a dark window when the batch is out.</summary>
    public static ClipLibrary OvenClips()
    {
        if (ovenClips is not null) return ovenClips;
        var lib = new ClipLibrary("cafe_oven");
        for (var lv = 1; lv <= Art.Kitchen.CafeArt.StationLevels; lv++)
        {
            // A finer oven bakes faster: its window flickers quicker.
            var d = 0.9f - 0.15f * lv;
            lib.Add(new Clip(MaracoonMachine.LevelName(lv, "cooking"), d, true).WithFrames("cafe/oven_window_bake_0", "cafe/oven_window_bake_1")
                .WithScale(V(0, 1, 1), V(d / 2, 1.02f, 1.02f), V(d, 1, 1)));
            lib.Add(new Clip(MaracoonMachine.LevelName(lv, "complete"), 1f, true).WithFrames("cafe/oven_window_idle"));
        }
        ovenClips = lib;
        return lib;
    }

    /// <summary>The heat over an oven: it shimmers while the oven bakes and fades when the batch is done.</summary>
    public static ClipLibrary HeatClips()
    {
        if (heatClips is not null) return heatClips;
        var lib = new ClipLibrary("cafe_heat");
        lib.Add(new Clip(MaracoonMachine.SmokeCooking, 1.2f, true).WithFrames("ui/glow")
            .WithAlpha(F(0, 0.35f), F(0.6f, 0.6f), F(1.2f, 0.35f))
            .WithOffset(V(0, 0, 0), V(0.6f, 0, 10), V(1.2f, 0, 0)));
        lib.Add(new Clip(MaracoonMachine.SmokeCooked, 0.5f).WithFrames("ui/glow").WithAlpha(F(0, 0.35f), F(0.5f, 0)));
        heatClips = lib;
        return lib;
    }

    /// <summary>The shaker by level: it rattles while a mocktail shakes and stands still between them.</summary>
    public static ClipLibrary ShakerClips()
    {
        if (shakerClips is not null) return shakerClips;
        var lib = new ClipLibrary("cafe_shaker");
        for (var lv = 1; lv <= Art.Kitchen.CafeArt.StationLevels; lv++)
        {
            var d = 0.42f - 0.06f * lv;
            lib.Add(new Clip(ShakerShake + lv, d, true)
                .WithOffset(V(0, 0, 0), V(d / 4, 0, 14), V(d / 2, 0, 0), V(d * 3 / 4, 0, 14), V(d, 0, 0))
                .WithRotation(F(0, -10), F(d / 2, 10), F(d, -10)));
            lib.Add(new Clip(ShakerRest + lv, 0.3f).WithOffset(V(0, 0, 6), V(0.3f, 0, 0)).WithRotation(F(0, 4), F(0.3f, 0)));
        }
        shakerClips = lib;
        return lib;
    }
}
