using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The bubble above a unit (1 anger, 2 sleep, 3 stun), animated a frame every half second, and its
/// round count-down: a bubble shown for n rounds goes at the (n + 1)-th round end after it was shown.
/// Anger and sleep sit small at the card's top right; the stun stars circle the whole card. While the
/// anger bubble is up the unit wears its angry picture and a red glow.
/// </summary>
public sealed class CarshEmoji : Component
{
    public static readonly Vector3 CornerPosition = new(0.347f, 0.347f, 0);

    public CarshUnit oriUnit = null!;
    public SpriteRenderer emojiShow = null!;
    public bool showEmoji;
    public int roundCounter;
    public List<Sprite> emo1 = new(), emo2 = new(), emo3 = new();
    public int emoIndex;
    public int aniIndex;
    public float timer;
    public float scale;
    public GameObject? anger;
    /// <summary>The alternate picture is on.</summary>
    public bool recRes;

    public void ShowEmoji(int index, int roundCount)
    {
        emoIndex = index;
        aniIndex = 5;
        timer = 1;
        if (emojiShow != null) emojiShow.sprite = null;
        showEmoji = true;
        roundCounter = roundCount;
    }

    /// <summary>The count-down, run at the unit's round over.</summary>
    public void RoundOver()
    {
        if (!showEmoji) return;
        if (roundCounter <= 0)
        {
            showEmoji = false;
            roundCounter = -1;
        }
        else roundCounter--;
    }

    protected override void Start() => roundCounter = 0;

    protected override void Update()
    {
        // Nothing shown and nothing to undo: the usual case for almost every unit, every frame.
        if (!showEmoji && !recRes && scale == 0 && (emojiShow == null || !emojiShow.enabled)) return;
        if (showEmoji)
        {
            if (timer < 0.5f) timer += Time.deltaTime;
            else
            {
                List<Sprite> frames;
                Vector3 at;
                if (emoIndex == 3) { frames = emo3; scale = 1; at = Vector3.Zero; }
                else { frames = emoIndex == 2 ? emo2 : emo1; scale = 0.5f; at = CornerPosition; }
                if (emojiShow != null) emojiShow.transform.localPosition = at;
                timer = 0;
                if (aniIndex >= frames.Count) aniIndex = 0;
                if (frames.Count > 0 && emojiShow != null) emojiShow.sprite = frames[aniIndex];
                aniIndex++;
            }
        }
        else scale = 0;

        bool a = showEmoji && emoIndex == 1;
        if (a != recRes)
        {
            anger?.SetActive(a);
            if (oriUnit != null)
            {
                var picture = WarUnitHelper.UnitImg(oriUnit.uTp, a);
                if (oriUnit.rd != null) oriUnit.rd.sprite = picture;
                if (oriUnit.rd2 != null) oriUnit.rd2.sprite = picture;
            }
            recRes = a;
        }
        if (emojiShow != null)
        {
            emojiShow.transform.localScale = new Vector3(scale, scale, scale);
            // A hidden bubble's renderer is switched off, so sixteen idle units cost the frame nothing for it.
            bool drawn = scale > 0 && emojiShow.sprite != null;
            if (emojiShow.enabled != drawn) emojiShow.enabled = drawn;
        }
    }
}
