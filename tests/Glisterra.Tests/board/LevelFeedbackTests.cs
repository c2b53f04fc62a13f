/*
 * Covers the feedback a player gets during a level: praise for combos, points over a scored cell,
 * the reward burst and the tint of the board's frame. Each timed test starts an effect on a
 * freshly opened board, then steps the engine to moments just before and after a change and
 * compares objects, sizes and colours. Several of these effects reuse their objects, so they are
 * played twice to show that the second run starts clean.
 */
namespace Glisterra.Tests.Board;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class LevelFeedbackTests : IDisposable
{
    private readonly BoardScene _scene = new();

    /// <summary>
    /// The colour bomb mark is static and would change the praise picked in a later test.
    /// </summary>
    public void Dispose()
    {
        ComboPopUp.IsColorBombUsed = false;
        _scene.Dispose();
    }

    private ComboPopUp OpenCombo()
    {
        _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        return _scene.Gm.comboScript!;
    }

    [Theory]
    [InlineData(3, false, -1)]
    [InlineData(6, false, -1)]
    [InlineData(4, false, 0)]
    [InlineData(5, false, 3)]
    [InlineData(4, true, 1)]
    [InlineData(5, true, 1)]
    public void A_combo_picks_its_praise(int combo, bool afterColourBomb, int template)
    {
        // A result of -1 means no praise. With the mark set, combos of 4 and 5 both give 1 instead
        // of their usual 0 and 3, and picking uses the mark up, so it is false afterwards in every
        // row.
        ComboPopUp.IsColorBombUsed = afterColourBomb;
        Assert.Equal(template, ComboPopUp.PraiseFor(combo));
        Assert.False(ComboPopUp.IsColorBombUsed);
    }

    [Fact]
    public void A_long_combo_picks_one_of_the_last_three_and_leaves_the_colour_bomb_mark()
    {
        ComboPopUp.IsColorBombUsed = true;
        // The combos run from 7 to 10. The pick may differ from call to call, so it is repeated
        // and only its range is checked. Unlike the shorter combos, these leave the mark set.
        for (var i = 0; i < 30; i++) Assert.InRange(ComboPopUp.PraiseFor(7 + i % 4), 1, 3);
        Assert.True(ComboPopUp.IsColorBombUsed);
    }

    [Fact]
    public void A_newer_praise_outlives_the_end_of_an_older_one()
    {
        var combo = OpenCombo();
        combo.StartRoutine(ZorbRelay.DisplayComboRoutine, 4);
        _scene.Engine.Step(0.5);
        var first = combo.comboObj!;
        // The first routine is stopped half a second in, so it cannot finish its own display. Its
        // praise must still go away, without taking the second one with it.
        combo.StopRoutine(ZorbRelay.DisplayComboRoutine);
        combo.StartRoutine(ZorbRelay.DisplayComboRoutine, 5);
        var second = combo.comboObj!;
        Assert.NotSame(first, second);

        _scene.Engine.Step(0.1);
        Assert.False(ComboPopUp.IsShowing(first));
        // The second praise is now 2.1 seconds old and must still be the current one; after two
        // more seconds it must be gone.
        _scene.Engine.Step(2.0);
        Assert.True(ComboPopUp.IsShowing(second));
        Assert.Same(second, combo.comboObj);

        _scene.Engine.Step(2.0);
        Assert.False(ComboPopUp.IsShowing(second));
        Assert.False(ComboPopUp.IsShowing(combo.comboObj));
    }

    [Fact]
    public void A_praise_shown_again_comes_back_fresh_from_the_pool()
    {
        var combo = OpenCombo();
        combo.StartRoutine(ZorbRelay.DisplayComboRoutine, 4);
        var first = combo.comboObj!;
        var template = combo.skin[combo.skinIndex];
        _scene.Engine.Step(ComboPopUp.PraiseSeconds + 0.5);
        Assert.False(ComboPopUp.IsShowing(first));
        Assert.False(first.ActiveInHierarchy);

        combo.StartRoutine(ZorbRelay.DisplayComboRoutine, 4);
        var again = combo.comboObj!;
        // Because the same object comes back, any scale or position left from its first showing
        // would be visible here.
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(template.LocalScale, again.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, ComboPopUp.PraiseZ), again.Position);
        // Its grow, rise and shrink run again in full, and its own end takes it away once more.
        _scene.Engine.Step(0.5);
        Assert.Equal(2.4f, again.LocalScale.X, 2);
        _scene.Engine.Step(ComboPopUp.PraiseSeconds);
        Assert.False(ComboPopUp.IsShowing(again));
    }

    [Fact]
    public void A_scored_cell_shows_its_points_for_a_moment_and_a_second_score_restarts_it()
    {
        _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        var label = _scene.Cell(2, 2).scoreHUD!;
        Assert.Equal(label.hideSize, label.GameObject.LocalScale);

        // A score of 3 is shown as +30, ten points to the unit.
        _scene.Gm.increaseScore(3, 2, 2);
        Assert.Equal("+30", label.myLabel!.Text);
        Assert.Equal(label.showSize, label.GameObject.LocalScale);
        _scene.Engine.Step(0.3);
        // The second score comes 0.3 seconds after the first. At 0.6 the label is still up, and at
        // 0.8, half a second after the second score, it is hidden. So showing lasts between 0.3
        // and 0.5 seconds, and without a restart the label would already be gone at 0.6.
        _scene.Gm.increaseScore(1, 2, 2);
        _scene.Engine.Step(0.3);
        Assert.Equal(label.showSize, label.GameObject.LocalScale);
        _scene.Engine.Step(0.2);
        Assert.Equal(label.hideSize, label.GameObject.LocalScale);
    }

    [Fact]
    public void The_reward_burst_opens_its_pop_up_every_time_and_ends_hidden()
    {
        // The backend keeps a list of the voices it was given, which lets the test count how often
        // the jingle was played. Sound has to be on for that.
        var audio = new NullAudioBackend();
        Audio.Backend = audio;
        Glisterra.Screens.SETTINGUTILS.sound = true;
        Glisterra.Screens.SETTINGUTILS.saveSoundKey();
        try
        {
            _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
            PlayBurstTwice(audio);
        }
        finally
        {
            // The backend and the sound setting are shared by all tests, so sound is switched off
            // again and a new backend put in.
            Glisterra.Screens.SETTINGUTILS.sound = false;
            Glisterra.Screens.SETTINGUTILS.saveSoundKey();
            Audio.Backend = new NullAudioBackend();
        }
    }

    private void PlayBurstTwice(NullAudioBackend audio)
    {
        var burst = BrevantiEffect.Instance!;
        var referee = WinningConditions.obj!;
        // Size and ray colour are taken before the first burst, as the measure for both rounds. A
        // burst that did not restore them would fail in the second.
        var popupSize = burst.Popup!.LocalScale;
        var jingle = Glisterra.Screens.RPlayer.obj!.source5clips.ElementAtOrDefault(BrevantiEffect.RewardClip);
        // If the clip were absent, the counts below would be comparing voices with null.
        Assert.NotNull(jingle);
        var rays = burst.EffectWheel!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var rayAlpha = rays[0].Color.A;
        for (var round = 0; round < 2; round++)
        {
            // Counted as a difference, since the voice of the first round may still be in the list
            // during the second.
            var heard = audio.Voices.Count(v => v.Clip == jingle);
            referee.StartRoutine(referee.showBrevanti(0.5f));
            // Steps over the 0.5 given to the routine, then 0.25 more for the wheel to fade in.
            _scene.Engine.Step(0.5 + 0.25);
            Assert.True(burst.shouldRotate);
            Assert.Equal(heard + 1, audio.Voices.Count(v => v.Clip == jingle));
            // The wheel has faded in to its own colour, in the second burst as in the first.
            Assert.All(rays, r => Assert.Equal(rayAlpha, r.Color.A, 0.01f));
            _scene.Engine.Step(1.2);
            Assert.True(burst.Popup.ActiveSelf);
            Assert.Equal(popupSize, burst.Popup.LocalScale);
            Assert.All(burst.Gems, g => Assert.True(g.ActiveSelf));
            // At 2.95 seconds the burst is over; the gems must be hidden and back at their local
            // origin, ready for the next round.
            _scene.Engine.Step(1.0);
            Assert.False(burst.shouldRotate);
            Assert.False(burst.EffectWheel!.ActiveSelf);
            Assert.All(burst.Gems, g => Assert.False(g.ActiveSelf));
            Assert.All(burst.Gems, g => Assert.Equal(Vector3.Zero, g.LocalPosition));
        }
    }

    [Theory]
    [InlineData(0, "#ff0000")]
    [InlineData(1, "#00ff00")]
    [InlineData(2, "#ffffff")]
    public void The_frame_takes_the_tint_of_the_background_number_and_keeps_its_own_beyond_the_list(int background, string tint)
    {
        _scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        _scene.Engine.Step(0.05);
        Glisterra.UI.PetAnimation.Bgindex = background;
        var frame = new GameObject("TestFrame").AddComponent<BoarderPannel>();
        // Two tints serve numbers 0 and 1; number 2 lies past the end of the list, so the edge
        // stays white. They are assigned after AddComponent, so the frame has to read them during
        // the step that follows.
        frame.pannels = [Rgba.Hex("#ff0000"), Rgba.Hex("#00ff00")];
        _scene.Engine.Step(1 / 60.0);

        var edge = GameObject.FindObjectsOfType<SpriteRenderer>().First(r => r.Name == "Border_top");
        Assert.Equal(Rgba.Hex(tint), edge.Color);
    }
}
