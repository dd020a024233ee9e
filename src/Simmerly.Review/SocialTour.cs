using System.Collections;
using Cooking.Menu;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Game.Startup;

namespace Simmerly.Review;

/// <summary>
/// "social-tour:STEP:USER" runs the game's own start-up and taps through the social features as a player would, through
/// the window's own input, signed in as the fixture user USER (run it with --social-fixture and a --cloud-dir shared
/// by the data folders of the players). Up to STEP: "login" (the network's login dialog), "start" (the level-start
/// popup with the friends' leaderboard), "ask" (a life asked of the first friend who can be asked), "menu" (the menu
/// with its friends button), "givetab" and "give" (the give tab, then the life given), "collecttab" and "collect" (a
/// given life to collect, then collected; a player with full lives first loses one, as in a lost level).
/// A folder already linked skips the login; each step logs when it is reached.
/// </summary>
public static class SocialTour
{
    public const string Prefix = "social-tour";

    public static readonly string[] steps = ["login", "start", "ask", "menu", "givetab", "give", "collecttab", "collect"];

    public static bool Handles(string? scene) => scene is not null && scene.Split(':')[0] == Prefix;

    public static void Start(EngineContext engine, string scene, bool developer)
    {
        var parts = scene.Split(':');
        var step = parts.Length > 1 && steps.Contains(parts[1]) ? parts[1] : "login";
        AppStart.Run(engine, developer, pressPlay: false);
        var driver = new SceneObject("SocialTour");
        driver.SurviveSceneChange();
        var tour = driver.AddComponent<Driver>();
        tour.step = step;
        tour.user = parts.Length > 2 ? parts[2] : string.Empty;
    }

    private sealed class Driver : Component
    {
        public string step = steps[0];
        public string user = string.Empty;

        protected override void Start() => this.StartRoutine(Run());

        private IEnumerator Run()
        {
            GameFlow? title = null;
            while ((title = Engine.FindFirst<GameFlow>()) is not { IsInteractive: true }) yield return null;
            yield return Frames(30);
            if (title.buttonFacebookLogin is { Owner.ActiveInHierarchy: true } connect)
            {
                yield return Tap(connect.Owner);
                yield return Frames(40);
                if (Engine.FindFirst<PopupLoginFacebookReward>() is { IsVisible: true, btnLogin: { } login }) yield return Tap(login.Owner);
                SocialLoginDialog? dialog = null;
                while ((dialog = FacebookManager.Current?.LoginDialog) is not { IsShown: true }) yield return null;
                Done("login");
                if (step == "login") yield break;
                var pick = dialog.userButtons.FirstOrDefault(b => b.user.Id == user).button;
                if (pick is null)
                {
                    Log.Warning("The social tour finds no fixture user '" + user + "'.");
                    yield break;
                }
                yield return Tap(pick.Owner);
                while (FacebookManager.Current is { IsLinking: true }) yield return null;
                yield return Frames(30);
                if (Engine.FindFirst<PopupNotification>() is { IsVisible: true, buttonOk: { } ok }) yield return Tap(ok.Owner);
                yield return Frames(30);
            }
            yield return Tap(title.buttonPlay!.Owner);
            RealMenuController? menu = null;
            PopupStartLevel? start = null;
            // A new player's first level opens its start popup at once; a returning player reaches the menu.
            while ((menu = RealMenuController.Find(Engine)) is not { CountryMenu.IsReady: true } && (start = Engine.FindFirst<PopupStartLevel>()) is not { IsVisible: true, finishShow: true })
                yield return null;
            if (start is { IsVisible: true })
            {
                yield return Frames(120);
                Done("start");
                if (step == "start") yield break;
                yield return Tap(start.buttonExit!.Owner);
                while ((menu = RealMenuController.Find(Engine)) is not { CountryMenu.IsReady: true }) yield return null;
            }
            while (Cooking.Scenes.LevelLoader.Flow.IsLoadingScreenShown) yield return null;
            // A new player's first start popup opens over the menu; for the start step a returning player taps a level.
            for (var i = 0; i < 300 && (start = Engine.FindFirst<PopupStartLevel>()) is not { IsVisible: true, finishShow: true }; i++) yield return null;
            if (step == "start")
            {
                if (start is not { IsVisible: true } && menu!.CountryMenu!.ButtonOf(1) is { } first) first.ButtonCall();
                while ((start = Engine.FindFirst<PopupStartLevel>()) is not { IsVisible: true, finishShow: true }) yield return null;
                yield return Frames(150);
                Done("start");
                yield break;
            }
            yield return Frames(60);
            // Whatever the menu opened by itself (a start popup, the daily gift) is closed first.
            while (PopupController.Current is { stackPopup.Count: > 0 } popups)
            {
                popups.ResetPopup();
                yield return Frames(20);
            }
            Done("menu");
            if (step == "menu") yield break;
            // A life can be collected only below full lives: the collecting player has just lost a level.
            if (step is "collecttab" or "collect" && Registry.Find<Vellorix.Common.LivesManager>() is { HasMaxLives: true } lives) lives.ConsumeLife();
            yield return Tap(menu!.btnFriend!);
            PopupFriend? friends = null;
            while ((friends = Engine.FindFirst<PopupFriend>()) is not { IsVisible: true, finishShow: true, RequestsLoaded: true }) yield return null;
            yield return Frames(30);
            if (step is "givetab" or "give")
            {
                yield return Tap(friends.btnGiveALife!.Owner);
                yield return Frames(60);
                Done("givetab");
                if (step == "givetab") yield break;
                if (friends.Rows.FirstOrDefault(r => FriendInboxItem.IsEnabled(r.btnGive)) is { } giving) yield return Tap(giving.btnGive!.Owner);
                yield return Confirm();
                Done("give");
                yield break;
            }
            if (step is "collecttab" or "collect")
            {
                Done("collecttab");
                if (step == "collecttab") yield break;
                if (friends.Rows.FirstOrDefault(r => FriendInboxItem.IsEnabled(r.btnGet)) is { } getting) yield return Tap(getting.btnGet!.Owner);
                yield return Confirm();
                Done("collect");
                yield break;
            }
            if (friends.Rows.FirstOrDefault(r => r.friendData?.id != PopupFriend.ChefId && FriendInboxItem.IsEnabled(r.btnAsk)) is { } asking) yield return Tap(asking.btnAsk!.Owner);
            yield return Confirm();
            Done("ask");
        }

        /// <summary>The notice a request, a gift or a collection answers with is read and closed with its OK.</summary>
        private IEnumerator Confirm()
        {
            yield return Frames(90);
            if (Engine.FindFirst<PopupNotification>() is { IsVisible: true, buttonOk: { } ok }) yield return Tap(ok.Owner);
            yield return Frames(60);
        }

        private void Done(string what) => Log.Info("Social tour: " + what + " at frame " + Engine.Time.FrameCount + ".");

        private static IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++) yield return null;
        }

        /// <summary>A press and a release at the object's centre through the engine's pointer input.</summary>
        private IEnumerator Tap(SceneObject target)
        {
            var point = HeadlessHost.CenterOf(target);
            Engine.Input.QueuePointer(true, point);
            Engine.Input.QueuePointer(false, point);
            yield return null;
            yield return null;
        }
    }
}
