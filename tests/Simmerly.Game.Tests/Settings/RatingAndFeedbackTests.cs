/*
 * Follows the rating popup to the store page, the feedback form or a plain close, and the feedback
 * form to a sent mail, a notice or a close. OpenRating and OpenFeedbackFromSettings bring a popup
 * to the top, the tests tap its buttons, and Settle() or WaitForMail lets the result arrive. A
 * fake mail service, registered before a popup opens, records what is sent and gives the chosen
 * answer, while calls counts the caller's callback.
 */
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Mail;

namespace Simmerly.Game.Tests.Settings;

/// <summary>The rating and feedback popups: where each way out leads, and that the caller's callback runs exactly once.</summary>
public sealed class RatingAndFeedbackTests : SettingsTest, IDisposable
{
    private readonly FakeMail mail = new();
    private int calls;

    /// <summary>
    /// The service goes into the context that the game code reads, so it has to be there before the
    /// form sends, and Dispose takes it out again.
    /// </summary>
    public RatingAndFeedbackTests()
    {
        GameContext.Current.Services.Register<IFeedbackMail>(mail);
    }

    /// <summary>
    /// Implements the interface anew, so a runner that disposes through IDisposable lands here
    /// first. The inner Dispose() is the inherited method, since an explicit implementation cannot
    /// be called by its bare name, and so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameContext.Current.Services.Remove<IFeedbackMail>();
        Dispose();
    }

    /// <summary>
    /// The rule switch is registered before the popup opens, so the popup meets the wanted value.
    /// The slider is set without its event, which is why ValueChanged is called by hand to bring
    /// the stars in line.
    /// </summary>
    private RatingPopup OpenRating(bool ruleSwitch, float stars)
    {
        ServiceLocator.Instance.Register<IRemoteValues>(new Remote(ruleSwitch));
        popups.ShowRating(() => calls++);
        Settle();
        var rating = Assert.IsType<RatingPopup>(Top);
        rating.ratingSlide!.SetValueWithoutNotify(stars);
        rating.ValueChanged();
        return rating;
    }

    /// <summary>
    /// Steps frames until the mail has been handed over and its answer, which comes back from a worker, has been
    /// handled on the main thread (or 30 seconds of real time have passed: on a machine busy with other tests the worker can wait a long while).
    /// </summary>
    private void WaitForMail(int count, Func<bool>? answered = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Without an answered check the last condition counts as true, and the two mail counters
        // alone end the wait.
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !(mail.Count >= count && mail.Answered >= count && (answered?.Invoke() ?? true)))
        {
            host.Step();
            // The pause leaves processor time to the worker; without it the loop would spin
            // through frames.
            Thread.Sleep(2);
        }
        Assert.True(mail.Count >= count, "the mail was not handed over");
        // The counters rise inside the mail service, before the game has handled the result, so a
        // few more frames are needed for that.
        host.Step(3);
    }

    /// <summary>
    /// With the rule off, 1, 4 and 5 stars all lead to the store; with it on, 5 still does, while
    /// the next test shows 4 and below going to the feedback form.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 4f)]
    [InlineData(false, 5f)]
    [InlineData(true, 5f)]
    public void RatingLeadsToTheStorePageAndIsRemembered(bool ruleSwitch, float stars)
    {
        var rating = OpenRating(ruleSwitch, stars);
        host.TapObject(rating.rateButton!.Owner);
        host.Step();
        Assert.Equal(new[] { StorePage.Address() }, opener.opened);
        Assert.StartsWith("https://" + StorePage.DefaultHost + "/store/apps/details?id=", StorePage.Address());
        Assert.True(UserDatabaseController.IsShowRating());
        Assert.False(rating.IsAlive);
        Assert.Equal(0, popups.stackPopup.Count);
        Settle();
        Assert.Equal(1, calls);
        // The boundary value 4 belongs to the upper event: 4 and 5 stars log "rating >= 4*", 1
        // star logs "rating <= 4*".
        Assert.Equal(new[] { stars >= 4 ? "rating >= 4*" : "rating <= 4*" }, RatingEvents());
    }

    /// <summary>
    /// The two popups treat a fraction differently: at 3.7 the rating lights four stars, because
    /// 3.7 &gt; 3, but the form gets the whole number 3 and lights three.
    /// </summary>
    [Theory]
    [InlineData(4f, 4)]
    [InlineData(3.7f, 3)]
    [InlineData(1f, 1)]
    public void WithTheRuleOnALowRatingOpensTheFeedbackFormWithItsStars(float stars, int lit)
    {
        var rating = OpenRating(true, stars);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => stars > i), rating.toggleList.Select(t => t.IsOn));
        host.TapObject(rating.rateButton!.Owner);
        Settle();
        var feedback = Assert.IsType<FeedBackPopup>(Top);
        Assert.Equal(5, feedback.toggleList.Count); // the template with stars
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < lit), feedback.toggleList.Select(t => t.IsOn));
        Assert.False(UserDatabaseController.IsShowRating());
        Assert.Empty(opener.opened);
        // The callback is held back while the form is open and runs once that closes, so the
        // caller does not continue underneath it.
        Assert.Equal(0, calls);

        feedback.Close();
        Settle();
        Assert.Equal(1, calls);
        Assert.Equal(0, popups.stackPopup.Count);
    }

    [Theory]
    [InlineData("later")]
    [InlineData("back")]
    [InlineData("later twice")]
    [InlineData("later then rate")]
    public void LaterAndTheBackKeyCloseTheRatingAndRunTheCallbackOnce(string how)
    {
        var rating = OpenRating(false, 5f);
        if (how == "back") popups.CloseLatestPopup();
        else host.TapObject(rating.laterButton!.Owner);
        // The second press comes before Settle(), while the popup is still closing, so it must
        // neither run the callback again nor open the store.
        if (how == "later twice") rating.LaterClick();
        if (how == "later then rate") rating.OnClickRateUs();
        Settle();
        Assert.False(rating.IsAlive);
        Assert.Equal(1, calls);
        Assert.Empty(opener.opened);
        Assert.False(UserDatabaseController.IsShowRating());
        // The back key closes without logging an event, unlike the later button.
        Assert.Equal(how == "back" ? Array.Empty<string>() : new[] { "later" }, RatingEvents());
    }

    [Fact]
    public void ATouchOnTheStarsPicksWholeStars()
    {
        var rating = OpenRating(false, 5f);
        // Index 2 is the third star, so a touch on it has to move the slider from 5 to 3.
        var star = rating.toggleList[2].Owner;
        host.TapObject(star);
        Assert.Equal(3f, rating.ratingSlide!.Value);
        Assert.Equal(new[] { true, true, true, false, false }, rating.toggleList.Select(t => t.IsOn));
    }

    private FeedBackPopup OpenFeedbackFromSettings()
    {
        var settings = OpenSettings();
        settings.OpenFeedback();
        Settle();
        Settle();
        return Assert.IsType<FeedBackPopup>(Top);
    }

    /// <summary>
    /// The address is checked before the message: with both empty the notice is about the address.
    /// An address of spaces counts as missing too.
    /// </summary>
    [Theory]
    [InlineData("", "", FeedBackPopup.EmailMissingKey)]
    [InlineData("ann@simmerly.example", "", FeedBackPopup.ContentMissingKey)]
    [InlineData("", "More donuts", FeedBackPopup.EmailMissingKey)]
    [InlineData("  ", "More donuts", FeedBackPopup.EmailMissingKey)]
    public void SendingWithAnEmptyFieldSaysWhichAndKeepsTheFormOpenAndSendsNothing(string email, string message, string notice)
    {
        var feedback = OpenFeedbackFromSettings();
        feedback.emailAddress!.Text = email;
        feedback.contentInput!.Text = message;
        host.TapObject(feedback.sendButton!.Owner);
        Settle();
        var shown = popups.Notification!;
        Assert.True(shown.IsVisible);
        Assert.Equal(notice, shown.message!.Text);
        Assert.Same(shown, Top);

        host.TapObject(shown.buttonOk!.Owner);
        Settle();
        host.Step(5);
        Assert.True(feedback.IsVisible);
        Assert.Same(feedback, Top);
        Assert.Equal(email, feedback.emailAddress.Text);
        Assert.Equal(message, feedback.contentInput.Text);
        Assert.Empty(mail.sent);
    }

    [Fact]
    public void FromSettingsTheFormHasNoStarsAndASentMailBringsSettingsBack()
    {
        var feedback = OpenFeedbackFromSettings();
        Assert.Empty(feedback.toggleList);
        feedback.emailAddress!.Text = "ann@simmerly.example";
        feedback.contentInput!.Text = "More donuts";
        host.TapObject(feedback.sendButton!.Owner);
        feedback.SendEmail(); // a second tap during the close does nothing
        Settle();
        WaitForMail(1);
        Assert.Equal(new[] { ("ann@simmerly.example", "More donuts") }, mail.sent);
        Assert.False(feedback.IsAlive);
        var settings = popups.GetPopupSetting()!;
        Assert.True(settings.IsVisible);
        // The sent mail is confirmed over the settings, which stay under the notice (the answer comes from the worker).
        Assert.True(host.StepUntil(() => popups.Notification is { IsVisible: true }, 600));
        var notice = popups.Notification!;
        Assert.Equal(FeedBackPopup.SentTitleKey, notice.title!.Text);
        Assert.Equal(FeedBackPopup.SentMessageKey, notice.message!.Text);
        host.TapObject(notice.buttonOk!.Owner);
        Settle();
        Assert.Same(settings, Top);
    }

    /// <summary>
    /// All three results end in the same title and message, so the player is not told which kind of
    /// failure it was.
    /// </summary>
    [Theory]
    [InlineData(EMailResult.Failed)]
    [InlineData(EMailResult.NotAvailable)]
    [InlineData(EMailResult.InvalidAddress)]
    public void AMailThatDoesNotGoOutIsReportedWithANotice(EMailResult result)
    {
        mail.answer = result;
        popups.ShowFeedback(2, () => calls++);
        Settle();
        var feedback = Assert.IsType<FeedBackPopup>(Top);
        feedback.emailAddress!.Text = "ann@simmerly.example";
        feedback.contentInput!.Text = "The fryer is too slow";
        feedback.SendEmail();
        Settle();
        // Waits for the notice as well, since it appears after the mail service has already
        // answered.
        WaitForMail(1, () => popups.Notification is not null);
        Settle();
        // The callback belongs to closing the form, so a failed mail does not hold it back or
        // repeat it.
        Assert.Equal(1, calls);
        var notice = popups.Notification!;
        Assert.True(notice.IsVisible);
        Assert.Equal(FeedBackPopup.FailTitleKey, notice.title!.Text);
        Assert.Equal(FeedBackPopup.FailMessageKey, notice.message!.Text);
    }

    [Fact]
    public void TheCloseButtonAndTheBackKeyRunTheCallbackOnceAndSendNothing()
    {
        popups.ShowFeedback(3, () => calls++);
        Settle();
        var feedback = (FeedBackPopup)Top;
        popups.CloseLatestPopup();
        // Closing again while the back key's close is still running must not run the callback a
        // second time.
        feedback.Close();
        Settle();
        Assert.Equal(1, calls);
        Assert.False(feedback.IsAlive);
        Assert.Empty(mail.sent);
    }

    private sealed class FakeMail : IFeedbackMail
    {
        public readonly List<(string, string)> sent = new();
        public EMailResult answer = EMailResult.Sent;
        private int answered;
        public bool IsAvailable => true;

        public int Count
        {
            get
            {
                // Locks the same list as SendAsync, because the test thread polls the count while
                // a worker may be adding.
                lock (sent) return sent.Count;
            }
        }

        public int Answered => Volatile.Read(ref answered);

        /// <summary>
        /// Records the mail before raising the counter, so once Answered has reached a number, the
        /// list holds at least that many mails. The task comes back already completed, with the
        /// detail "test" for anything but Sent.
        /// </summary>
        public Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default)
        {
            lock (sent) sent.Add((playerEmail, body));
            Interlocked.Increment(ref answered);
            return Task.FromResult(new MailSendResult(answer, answer == EMailResult.Sent ? string.Empty : "test"));
        }
    }
}
