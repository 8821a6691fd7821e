/*
 * Plays a list of sprites on a Picture: Update accumulates frame time and moves one frame each
 * time the interval is exceeded. Awake falls back to the component's own node as the picture, and
 * Start decides whether playback begins. SetIndex picks which of the two sprite lists is active,
 * and SetFrame changes the frame number and the picture together.
 */
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>An animated quality frame: steps through its frames at <see cref="FPS"/>, the second set above index 8.</summary>
public sealed class ColorEffectAnimation : Behaviour
{
    public Picture? ImageSource;
    public int mCurFrame;
    public float mDelta;
    public float FPS = 5;
    public List<Sprite> SpriteFrames1 = [];
    public List<Sprite> SpriteFrames2 = [];
    public bool IsPlaying = true;
    public bool Foward = true;
    public bool AutoPlay = true;
    public bool Loop = true;
    public long colorIndex;
    public List<Sprite> SpriteFrames = [];

    protected override void Awake()
    {
        ImageSource ??= node as Picture;
        SpriteFrames = SpriteFrames1;
    }

    public void SetIndex(long index)
    {
        colorIndex = index;
        // Only the list is swapped: the frame number stays, and the picture keeps its old sprite
        // until the next SetFrame.
        SpriteFrames = index > 8 ? SpriteFrames2 : SpriteFrames1;
    }

    protected override void Start()
    {
        if (AutoPlay) Play();
        else IsPlaying = false;
    }

    public void Play() { IsPlaying = true; Foward = true; }
    public void PlayReverse() { IsPlaying = true; Foward = false; }
    public void Pause() => IsPlaying = false;
    public void Resume() => IsPlaying = true;

    public void Stop()
    {
        SetFrame(0);
        IsPlaying = false;
    }

    public void Rewind()
    {
        SetFrame(0);
        Play();
    }

    void SetFrame(int frame)
    {
        mCurFrame = frame;
        if (ImageSource != null && frame >= 0 && frame < SpriteFrames.Count) ImageSource.sprite = SpriteFrames[frame];
    }

    public override void Update()
    {
        if (!IsPlaying || SpriteFrames.Count == 0) return;
        mDelta += GameEngine.Require().time.deltaTime;
        // At 5 FPS a step needs more than 0.2 s; the excess is dropped, so one long frame advances
        // one step, not several.
        if (mDelta <= 1 / FPS) return;
        mDelta = 0;
        int next = mCurFrame + (Foward ? 1 : -1);
        if (next >= SpriteFrames.Count)
        {
            // Without Loop a forward run ends with its last frame still showing, while a reverse
            // run past frame 0 hides the node.
            if (Loop) next = 0;
            else { IsPlaying = false; return; }
        }
        else if (next < 0)
        {
            if (Loop) next = SpriteFrames.Count - 1;
            else
            {
                IsPlaying = false;
                node.SetActive(false);
                return;
            }
        }
        SetFrame(next);
    }
}
