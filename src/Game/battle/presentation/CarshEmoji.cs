using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The bubble above a unit (1 anger, 2 sleep, 3 stun) and its round count-down. The bubble's pictures
/// come with the unit looks; the count-down is already the real one, since cards read it.
/// </summary>
public sealed class CarshEmoji : Component
{
    public CarshUnit oriUnit = null!;
    public bool showEmoji;
    public int roundCounter;
    public int emoIndex;

    public void ShowEmoji(int index, int roundCount)
    {
        emoIndex = index;
        showEmoji = true;
        roundCounter = roundCount;
    }

    /// <summary>A bubble shown for n rounds goes at the (n + 1)-th round end after it was shown.</summary>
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
}
