/*
 * Sends rewarded-video requests through the static AdsManager and records each outcome as text,
 * such as "a:watched" or "a:ADS_UNAVAILABLE". StartAds builds the facade inside the scene, Request
 * issues a named request, and the tests then let the clip run, skip it, or take its object away.
 * Comparing the whole list shows which callback ran, in what order, and that none ran twice.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.City.Common;

namespace Crustovania.Game.Tests.Game.Services;

/// <summary>The facade with the desktop clip, as the boot scene makes it, at 60 frames a second.</summary>
public sealed class AdsManagerTests : CommonsTest
{
    private AdsManager m_kAds = null!;
    private readonly List<string> m_lResults = new();

    private UIAdVideo Video => m_kAds.m_kDesktopVideo!;

    /// <summary>
    /// The flag is set while the scene is still being built, straight after the facade is created.
    /// When true, the platform back end is expected to be Ads_Editor instead of the desktop clip.
    /// </summary>
    private void StartAds(bool bEditor = false)
    {
        StartScene(() =>
        {
            m_kAds = AdsManagerPrefab.Create();
            m_kAds.m_bUseEditorAds = bEditor;
        });
    }

    /// <summary>
    /// The failure reason is appended to the name, so one list tells success from each kind of
    /// failure.
    /// </summary>
    private void Request(string sName) => AdsManager.PlayRewardedVideo(() => m_lResults.Add(sName + ":watched"), r => m_lResults.Add(sName + ":" + r));

    [Fact]
    public void Without_a_facade_nothing_is_available_and_a_request_fails_at_once()
    {
        Assert.False(AdsManager.IsAvailable);
        Request("a");
        Assert.Equal(new[] { "a:ADS_UNAVAILABLE" }, m_lResults);
    }

    /// <summary>
    /// Nothing may be reported after 0.5 + 4.4 = 4.9 s, and the result must arrive within the next
    /// 0.3 s, so the clip has to end between 4.9 and 5.2 s of real time.
    /// </summary>
    [Fact]
    public void A_video_watched_to_its_end_takes_its_seconds_of_real_time_even_at_time_scale_0()
    {
        StartAds();
        Runtime.Time.TimeScale = 0f;
        Assert.True(AdsManager.IsAvailable);

        Request("a");
        Assert.True(Video.IsPlaying);
        Assert.False(AdsManager.IsAvailable);
        Assert.True(RunSeconds(0.5));
        Assert.True(m_kAds.m_oCanvas!.ActiveSelf, "the background covers the scene behind the video");
        Assert.True(RunSeconds(4.4));
        Assert.Empty(m_lResults);

        Assert.True(RunSeconds(0.3, () => m_lResults.Count > 0));
        Assert.Equal(new[] { "a:watched" }, m_lResults);
        Assert.False(m_kAds.m_oCanvas.ActiveSelf);
        Assert.False(AdsManager.IsVideoPending);
    }

    /// <summary>
    /// Request "b" leaves no entry, not even a failure. "c" is sent in the same frame as the first
    /// skip, so a skip must free the facade at once; the button and a direct Skip call must end a
    /// request alike.
    /// </summary>
    [Fact]
    public void A_second_request_while_one_is_pending_is_refused_silently_and_a_skip_reports_the_video_interrupted()
    {
        StartAds();
        Request("a");
        Request("b");
        Assert.True(RunSeconds(1));

        Video.m_kSkipButton!.OnClick.Invoke();
        Request("c");
        Video.Skip();

        Assert.Equal(new[] { "a:AD_INTERRUPTED", "c:AD_INTERRUPTED" }, m_lResults);
    }

    [Fact]
    public void With_videos_turned_off_on_the_device_a_request_is_unavailable_at_once_and_the_next_one_still_accepted()
    {
        StartAds();
        Runtime.App.RewardedVideosAvailable = false;
        Assert.False(AdsManager.IsAvailable);

        Request("a");
        Assert.Equal(new[] { "a:ADS_UNAVAILABLE" }, m_lResults);
        Assert.False(AdsManager.IsVideoPending);
        Assert.False(m_kAds.m_oCanvas!.ActiveSelf);

        Runtime.App.RewardedVideosAvailable = true;
        Request("b");
        Assert.True(Video.IsPlaying);
    }

    /// <summary>
    /// No frame passes between the two requests, so the failed one must release the facade within
    /// its own call for "b" to start.
    /// </summary>
    [Fact]
    public void A_clip_that_cannot_play_makes_the_request_unavailable_and_frees_the_facade()
    {
        StartAds();
        Video.GameObject.SetActive(false);
        Assert.False(AdsManager.IsAvailable);

        Request("a");
        Video.GameObject.SetActive(true);
        Request("b");

        Assert.Equal(new[] { "a:ADS_UNAVAILABLE" }, m_lResults);
        Assert.True(Video.IsPlaying);
    }

    /// <summary>
    /// The text picks both target and action: "destroy video" does not end in "facade", so the
    /// video is the target, and does not start with "disable", so it is destroyed.
    /// </summary>
    [Theory]
    [InlineData("disable facade")]
    [InlineData("destroy facade")]
    [InlineData("disable video")]
    [InlineData("destroy video")]
    public void A_video_cut_short_by_its_object_going_away_still_ends_its_request_interrupted(string sHow)
    {
        StartAds();
        Request("a");
        // Ten frames are about 0.17 s, well inside the clip, so the request is still pending when
        // the object goes.
        Host60.RunFrames(10);

        var oTarget = sHow.EndsWith("facade", StringComparison.Ordinal) ? m_kAds.GameObject : Video.GameObject;
        if (sHow.StartsWith("disable", StringComparison.Ordinal)) oTarget.SetActive(false);
        else EngineObject.Destroy(oTarget);
        Host60.RunFrames(2);

        Assert.Equal(new[] { "a:AD_INTERRUPTED" }, m_lResults);
        Assert.False(AdsManager.IsVideoPending);
    }

    /// <summary>
    /// Both requests succeed with no frame stepped, so this back end never leaves one pending to
    /// block the next.
    /// </summary>
    [Fact]
    public void The_development_back_end_counts_every_video_as_watched_at_once()
    {
        StartAds(bEditor: true);
        Assert.IsType<Ads_Editor>(m_kAds.PlatformAds);
        Request("a");
        Request("b");
        Assert.Equal(new[] { "a:watched", "b:watched" }, m_lResults);
    }
}
