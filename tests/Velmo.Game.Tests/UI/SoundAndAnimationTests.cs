/*
 * Checks how the saved sound setting is applied at start, and how a frame animation steps, wraps,
 * reverses and stops. Make builds the animation with three frames in one set and five in the
 * other, so the count shows which set is in use. Time is advanced by hand through the host, which
 * makes the expected frames exact.
 */
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class SoundAndAnimationTests : GameTestBase
{
    [Theory]
    [InlineData(-1, true)]   // a new save: sound on
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Sound_follows_the_saved_setting(long stored, bool on)
    {
        // Stored before the scene exists, so that the sound manager starts with it. With -1 the
        // key stays unwritten, which tests the default.
        if (stored >= 0) GamePrefs.SetLong("sound", stored);
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        var sound = SoundManager.Instance!;
        Assert.Equal(on, sound.IsEnabled);
        Assert.Equal(on, sound.bg!.activeSelf);
        Assert.Equal(on, host.audio.MusicEnabled);
        sound.PlaySuccess();
        Assert.Equal(on, host.audio.Calls.Contains("sound:success"));
    }

    static List<Sprite> Frames(int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite("f" + i, 1, 1, new byte[4])).ToList();

    ColorEffectAnimation Make(bool loop, bool autoPlay = true)
    {
        var pic = host.root.Add(new Picture("frame"));
        // The settings are given before the component is attached, so AutoPlay is known when it
        // starts.
        var anim = new ColorEffectAnimation { SpriteFrames1 = Frames(3), SpriteFrames2 = Frames(5), Loop = loop, AutoPlay = autoPlay };
        pic.AddComponent(anim);
        return anim;
    }

    [Fact]
    public void Frames_step_five_times_a_second_and_wrap_when_looping()
    {
        var anim = Make(loop: true);
        var seen = new List<int>();
        // Time left over after a step is dropped, not carried on. Two frames make 0.25 s and cause
        // a step; if the extra 0.05 s were kept, the fifth frame would already step again.
        for (int i = 0; i < 16; i++)
        {
            host.Frame(0.125);
            seen.Add(anim.mCurFrame);
        }
        // A step needs more than 0.2 s: every second 0.125 s frame.
        Assert.Equal([0, 1, 1, 2, 2, 0, 0, 1, 1, 2, 2, 0, 0, 1, 1, 2], seen);
        Assert.Equal("f2", anim.ImageSource!.sprite!.Path);
    }

    [Fact]
    public void High_quality_uses_the_second_frame_set_and_a_reverse_run_without_loop_hides()
    {
        var anim = Make(loop: false);
        // Index 9 selects the second set and 8 the first, so the switch lies between them.
        anim.SetIndex(9);
        Assert.Equal(5, anim.SpriteFrames.Count);
        anim.SetIndex(8);
        Assert.Equal(3, anim.SpriteFrames.Count);
        host.Frame();
        anim.PlayReverse();
        // One second is more than three frames need, so the reverse run reaches its end.
        host.Step(1);
        Assert.False(anim.IsPlaying);
        Assert.False(anim.node.activeSelf);
    }

    [Fact]
    public void Without_auto_play_nothing_moves_until_played_and_stop_rewinds()
    {
        var anim = Make(loop: true, autoPlay: false);
        host.Step(1);
        Assert.Equal(0, anim.mCurFrame);
        anim.Play();
        host.Step(0.5);
        // Each step takes over 0.2 s, so half a second allows at most two and the three frames
        // cannot have wrapped back to 0.
        Assert.NotEqual(0, anim.mCurFrame);
        anim.Stop();
        Assert.Equal(0, anim.mCurFrame);
        Assert.False(anim.IsPlaying);
    }
}
