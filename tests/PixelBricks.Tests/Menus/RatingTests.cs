/*
 * Exercises the star rating prompt from the first tap to three ways out of it: the store page, a
 * sent suggestion and the close button. Each test opens the prompt with OpenRating, taps a star,
 * steps frames where the offer is delayed, and then reads the view, mGameData, the recording
 * browser and the analytics texts. The prop count lives in mGameData, so tests that check a reward
 * note it beforehand and compare against that number, not a fixed total.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class RatingTests
{
    const string StorePage = "https://store.example/pixelbricks";

    static UIEvaluatePanel OpenRating(OverlayRun run)
    {
        run.Controller.OpenUIEvaluatePanel();
        run.Step();
        return run.View<UIEvaluatePanel>("UIEvaluatePanel");
    }

    /// <summary>
    /// Counts the active mask objects and leaves startCount out of it, so what the player sees and
    /// the stored rating can be checked apart.
    /// </summary>
    static int Lit(UIEvaluatePanel rating) => rating.m_StarsArray.Count(s => s.m_StarsMask.SceneObject.ActiveSelf);

    static bool ChoiceShown(UIEvaluatePanel rating) =>
        rating.m_NextTimeBut.SceneObject.ActiveSelf && rating.m_ContinueBut.SceneObject.ActiveSelf;

    [Fact]
    public void Three_stars_offer_a_suggestion_a_second_later_unless_five_stars_come_first_and_then_the_stars_are_locked()
    {
        using var run = new OverlayRun();
        var rating = OpenRating(run);
        Assert.Equal(0, Lit(rating));
        Assert.False(ChoiceShown(rating));

        run.Tap(rating.m_StarsArray[2]);
        Assert.Equal(3, Lit(rating));
        // The offer is due a second after the tap. At sixty frames a second, 50 frames fall short
        // of it and the next 10 reach it.
        run.Step(50);
        Assert.False(ChoiceShown(rating));
        run.Step(10);
        Assert.True(ChoiceShown(rating));
        Assert.Equal(rating.contentTextSprite[1], rating.m_ContentText.Sprite);
        Assert.False(rating.m_ButControl);

        // Locked: a further star changes nothing.
        run.Tap(rating.m_StarsArray[4]);
        Assert.Equal(3, Lit(rating));
        // startCount holds the index of the tapped star, one less than the number lit: index 2
        // lights three. Had the later tap on index 4 been taken, this would read 4.
        Assert.Equal(2, rating.startCount);

        // Shown again, the prompt starts over; five stars within the second cancel the pending offer.
        run.Panels.CloseCurrentPanel();
        rating = OpenRating(run);
        Assert.True(rating.m_ButControl);
        Assert.Equal(0, Lit(rating));
        run.Tap(rating.m_StarsArray[1]);
        run.Step(20);
        run.Tap(rating.m_StarsArray[4]);
        Assert.Equal(5, Lit(rating));
        // No frame is stepped between the fifth star and this check, so five stars must show the
        // choice at once, unlike the lower ratings.
        Assert.True(ChoiceShown(rating));
        Assert.Equal(rating.contentTextSprite[2], rating.m_ContentText.Sprite);
        Assert.Equal(rating.continueTextSprite[1], rating.m_ContinueBut_Text.Sprite);
        Assert.True(rating.m_Text_StarsImage.SceneObject.ActiveSelf && rating.m_Text_DiamondImage.SceneObject.ActiveSelf);
        // With the 20 frames already stepped, this goes well past the second counted from the
        // first tap. A surviving offer would have put sprite 1 back in place of sprite 2.
        run.Step(60);
        Assert.Equal(rating.contentTextSprite[2], rating.m_ContentText.Sprite);
        Assert.Equal(0, run.Controller.mLogicScheduler.mScheduleList.Count(u => u.key == UIEvaluatePanel.RevealKey));
    }

    [Fact]
    public void Five_stars_then_continue_opens_the_store_page_of_the_settings_and_records_the_visit()
    {
        using var run = new OverlayRun(storePage: StorePage);
        // Noted before the prompt opens, because the reward is added to whatever the player
        // already holds.
        int splitting = mGameData.DBPropNums["1"];
        var rating = OpenRating(run);
        run.Tap(rating.m_StarsArray[4]);

        run.Press(rating.m_ContinueBut);

        Assert.Equal(new[] { new Uri(StorePage) }, run.Browser.Opened);
        Assert.True(mGameData.aldreadyAccess);
        Assert.False(run.Shown("UIEvaluatePanel"));
        Assert.Equal(splitting + UIEvaluatePanel.StoreReward, mGameData.DBPropNums["1"]);
        Assert.Equal("UIAwardTip", run.Top);
        var tip = run.View<UIAwardTip>("UIAwardTip");
        Assert.Equal(new[] { true, false, false }, tip.ItemObjs.Select(o => o.ActiveSelf));
        Assert.Equal("20", tip.ItemText[0].Value);
        Assert.Same(run.Panels.uiMain.Made().propSprite[1], tip.ItemImages[0].Sprite);
        // Reads the saved player data, not the live field, so the visit must have been written out
        // by the time the award tip shows.
        Assert.True((bool?)System.Text.Json.Nodes.JsonNode.Parse(PlayerPrefs.GetString(DataManager.PlayerDataKey, "{}"))?["aldreadyAccess"]);
        Assert.Equal(new[] { "Evaluate_Event:Click_Star_5:0", "Evaluate_Event:Click_ToGP:0" }, run.Analytics.DesignTexts());
        Assert.All(run.Analytics.Reports, r => Assert.Equal(UIEvaluatePanel.EventLevel, r.LevelID));
    }

    [Fact]
    public void Three_stars_then_continue_shows_the_suggestion_page_and_close_leaves_without_a_visit()
    {
        using var run = new OverlayRun(storePage: StorePage);
        int splitting = mGameData.DBPropNums["1"];
        var rating = OpenRating(run);
        run.Tap(rating.m_StarsArray[2]);
        run.Step(60);

        run.Press(rating.m_ContinueBut);
        Assert.False(rating.assetGameObj.ActiveSelf);
        Assert.True(rating.suggestObj.ActiveSelf);

        run.Press(rating.m_CloseBut);
        Assert.Equal("UIMain", run.Top);
        Assert.Empty(run.Browser.Opened);
        Assert.False(mGameData.aldreadyAccess);
        Assert.Equal(splitting, mGameData.DBPropNums["1"]);
        // The order counts. After the star and the suggestion page come two entries for leaving:
        // the close itself and a star count of 0, even though three stars were tapped.
        Assert.Equal(new[] { "Evaluate_Event:Click_Star_3:0", "Evaluate_Event:Click_Suggest:0", "Evaluate_Event:Click_Close:0", "Evaluate_Event:Click_Star_0:0" },
            run.Analytics.DesignTexts());
    }

    [Fact]
    public void Sending_a_suggestion_after_three_stars_gives_ten_splitting_props_and_records_the_visit()
    {
        using var run = new OverlayRun();
        // A level other than zero makes the last part of the send event recognisable: it ends in 4
        // below, where the events of the other tests end in 0.
        mGameData.MaxLevel = 4;
        int splitting = mGameData.DBPropNums["1"];
        var rating = OpenRating(run);
        run.Tap(rating.m_StarsArray[2]);
        run.Step(60);
        run.Press(rating.m_ContinueBut);

        run.Press(rating.m_sendSuggestButton);

        Assert.Equal(splitting + UIEvaluatePanel.SuggestionReward, mGameData.DBPropNums["1"]);
        Assert.Equal("10", run.View<UIAwardTip>("UIAwardTip").ItemText[0].Value);
        Assert.True(mGameData.aldreadyAccess);
        Assert.False(run.Shown("UIEvaluatePanel"));
        Assert.Empty(run.Browser.Opened);
        Assert.Equal("UIAwardTip", run.Top);
        Assert.Equal("Evaluate_Event:Click_Send:4", run.Analytics.DesignTexts().Last());
    }
}
