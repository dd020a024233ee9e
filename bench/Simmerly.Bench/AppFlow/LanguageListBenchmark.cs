using System.Diagnostics;
using System.Globalization;
using Cooking.UI;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The language list opened from the menu's settings in an English run, measured with the system's fonts as the
/// window measures its text: the settings open by their gear, then the list by its button, as a player taps them.
/// The list shows every language's name in its own language and font (한국어, 日本語, 中文), so its first opening is
/// the first text of the run that needs the CJK fonts. Prints the slowest frame from the tap on the language button
/// until the list has grown in and a second more.
/// </summary>
public static class LanguageListBenchmark
{
    private static readonly List<string> lines = new();

    public static string Describe() => string.Join(Environment.NewLine, lines);

    public static void Build(HeadlessHost host)
    {
        lines.Clear();
        var fonts = new FontLibrary();
        if (!fonts.HasAnyFont) throw new InvalidOperationException(fonts.MissingFontsAdvice);
        // As the window's start does: the run's own font is made before the first text.
        fonts.GetLean(FontIds.ForLanguage("en"));
        fonts.GetLean(FontIds.Bold(FontIds.ForLanguage("en")));
        host.Engine.TextMeasurer = fonts;
        MenuBenchmark.Build(host);
        var engine = host.Engine;
        // An English run's texts, as the game's start loads them.
        if (LanguageManager.Instance is null)
        {
            var setup = Simmerly.Game.Foundation.Localisation.LanguageSetup.Of(engine);
            setup.languageOverride = Language.English;
            setup.preferences = new TesselModule.Preferences.MemoryPreferences();
            new SceneObject("language").AddComponent<LanguageManager>().Owner.SurviveSceneChange();
            host.Step(10);
        }
        if (LanguageManager.Instance?.currentLanguage != Language.English) throw new InvalidOperationException("The run is not in English.");
        var gear = engine.FindFirst<SettingButton>() ?? throw new InvalidOperationException("The menu has no settings button.");
        gear.ButtonCall();
        if (!host.StepUntil(() => PopupController.Current?.GetPopupSetting() is { IsVisible: true, finishShow: true }, 600))
            throw new InvalidOperationException("The settings did not open.");
        host.Step(30);
        var settings = PopupController.Current!.GetPopupSetting()!;
        var paused = GC.GetTotalPauseDuration();
        var watch = Stopwatch.StartNew();
        settings.OnLanguageButtonClick();
        var slowest = watch.Elapsed.TotalMilliseconds;
        var slowestPaused = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        var frames = 0;
        var opened = Stopwatch.StartNew();
        var after = -1;
        while (after < 60)
        {
            if (opened.Elapsed > TimeSpan.FromSeconds(20)) throw new InvalidOperationException("The language list did not open.");
            paused = GC.GetTotalPauseDuration();
            watch.Restart();
            host.Step();
            var ms = watch.Elapsed.TotalMilliseconds;
            frames++;
            if (ms > slowest)
            {
                slowest = ms;
                slowestPaused = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            }
            // At the window's pace, so the workers get the time they get in the game.
            if (ms < 1000.0 / 60.0) Thread.Sleep(TimeSpan.FromMilliseconds(1000.0 / 60.0 - ms));
            if (after >= 0) after++;
            else if (engine.FindFirst<LanguagePopup>() is { IsVisible: true, finishShow: true }) after = 0;
        }
        var c = CultureInfo.InvariantCulture;
        lines.Add("  slowest frame of the language list's first opening: " + slowest.ToString("F2", c) + " ms" +
                  (slowestPaused > 0 ? " (of which collector pauses " + slowestPaused.ToString("F1", c) + " ms)" : "") +
                  ", over " + frames + " frames from the tap until a second after it had grown in; " +
                  "whole font sets loaded: " + string.Join(", ", Enumerable.Range(0, FontIds.Count).Where(fonts.HasWholeSet)));
    }
}
