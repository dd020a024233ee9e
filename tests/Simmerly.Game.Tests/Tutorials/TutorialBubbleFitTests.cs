using Cooking.UI;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The chef's words fill his bubble: as large as they fit, smaller only when they must.</summary>
public sealed class TutorialBubbleFitTests : TutorialTest
{
    [Theory]
    [InlineData("Welcome!", true)]
    [InlineData("Welcome to your Donut Truck! Let's cook something sweet.", false)]
    [InlineData("A lost level costs a life. Here you see how many you have, and they come back one by one while you wait, or at once for diamonds in the shop.", false)]
    public void The_bubble_text_takes_the_largest_size_whose_lines_fit_the_bubble(string words, bool fitsAtLargest)
    {
        foreach (var chef in new[] { director.tutorialMessageLeft!, director.tutorialMessageRight! })
        {
            var label = chef.message!;
            label.Text = words;
            var fit = label.GetComponent<BestFitText>()!;
            fit.Fit();
            var box = label.RectTransform!.Rect;
            Assert.True(label.PreferredHeight <= box.Height, words + " overflows at " + label.FontSize);
            Assert.True(label.FontSize >= fit.minSize);
            if (fitsAtLargest) Assert.Equal(TutorialOverlay.BubbleFont, label.FontSize);
            else
            {
                Assert.True(label.FontSize < TutorialOverlay.BubbleFont);
                // One size larger would not fit: the text is as large as the bubble allows.
                label.FontSize += 2f;
                Assert.True(label.PreferredHeight > box.Height || label.PreferredWidth > box.Width);
            }
        }
    }
}
