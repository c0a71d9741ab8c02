/*
 * Checks how a scroll view maps its normalised position to the content's offset, and how a timed
 * scroll drives that mapping. The constructor builds one view and content pair that the tests
 * share as a starting layout. The first tests set positions directly and read them back; the last
 * one lets UIUtilities change the vertical position over several frames.
 */
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

public class ScrollTweenTests : TweenTest
{
    private readonly ScrollRect m_kScroll;
    private readonly RectTransform m_rtContent;

    /// <summary>A 200 × 100 view over a 600 × 500 content: 400 units hidden across, 400 up and down.</summary>
    public ScrollTweenTests()
    {
        var oView = GameObject.CreateUI("Scroll");
        var rtView = oView.RectTransform!;
        rtView.SizeDelta = new Vector2(200, 100);
        m_kScroll = oView.AddComponent<ScrollRect>();
        m_rtContent = GameObject.CreateUI("Content", rtView).RectTransform!;
        m_rtContent.SizeDelta = new Vector2(600, 500);
        // Anchoring to the top-left corner makes the content's anchored position the scroll offset
        // itself: X runs from 0 to -400 and Y from 0 to 400.
        m_rtContent.SetAnchor(new Vector2(0, 1));
        m_kScroll.Content = m_rtContent;
    }

    [Fact]
    public void Normalised_positions_read_and_move_the_content_against_the_viewport()
    {
        // Content hangs from the view's top-left corner: the left and top edges show.
        Assert.Equal(0f, m_kScroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(1f, m_kScroll.VerticalNormalizedPosition, 4);

        m_kScroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-400f, m_rtContent.AnchoredPosition.X, 3);
        m_kScroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(400f, m_rtContent.AnchoredPosition.Y, 3);
        m_kScroll.NormalizedPosition = new Vector2(0.25f, 0.5f);
        // Across, 0.25 × 400 moves the content 100 left. The vertical scale is 1 at the top, so
        // 0.5 means (1 - 0.5) × 400 = 200 up.
        Assert.Equal(new Vector2(-100f, 200f), m_rtContent.AnchoredPosition);
        Assert.Equal(new Vector2(0.25f, 0.5f), m_kScroll.NormalizedPosition);
    }

    [Fact]
    public void A_content_smaller_than_the_view_reads_0_or_1_by_the_side_it_sticks_out()
    {
        // With 100 units of content in a 200-unit view there is no hidden width to divide by, so
        // the reading can only be one of the two extremes.
        m_rtContent.SizeDelta = new Vector2(100, 50);
        Assert.Equal(0f, m_kScroll.HorizontalNormalizedPosition);
        // Shifted 10 units left, the content sticks out past the view's left edge, and the reading
        // flips from 0 to 1.
        m_rtContent.AnchoredPosition = new Vector2(-10, 0);
        Assert.Equal(1f, m_kScroll.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ScrollOvertime_eases_the_chosen_axis_in_real_time_and_ends_exactly_on_its_target(float fTimeScale)
    {
        TimeScale = fTimeScale;
        // Gives the scroll a last frame time of an eighth of a second to use in its first step.
        Host.StepFrame();
        var bDone = false;
        // Its first step, inside the call, already adds the last frame's time.
        UIUtilities.ScrollOvertime(m_kScroll, 1f, 0f, 0.5f, eEase.QuadraticIn, ScrollRect.Axis.Vertical, () => bDone = true);
        // The first step covers 0.125 / 0.5 = 0.25 of the time, and QuadraticIn squares it to
        // 0.0625. The horizontal reading must stay put because only the vertical axis was chosen.
        Assert.Equal(1f - 0.0625f, m_kScroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, m_kScroll.HorizontalNormalizedPosition, 4);

        Host.RunFrames(4);
        Assert.True(bDone);
        Assert.Equal(0f, m_kScroll.VerticalNormalizedPosition, 4);
        Assert.Equal(400f, m_rtContent.AnchoredPosition.Y, 3);
    }
}
