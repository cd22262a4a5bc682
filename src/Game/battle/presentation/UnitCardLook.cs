using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The measures and colours of a unit's card, shared by what paints it (<see cref="CardArt"/>), what
/// fills it in (<see cref="CarshInfoNormal"/>) and the template that builds it (<see cref="UnitTemplate"/>).
/// Sizes are in the look's own space; the motion rests the look at scale 0.8.
/// </summary>
public static class UnitCardLook
{
    public const float CardSize = 1.16f, BadgeSize = 0.4f, NumberSize = 0.27f;
    /// <summary>How far each badge's centre sits from the card's centre, across and up or down.</summary>
    public const float BadgeInset = 0.41f;
    /// <summary>The widest a badge's number may be: inside the coloured disc, clear of its ink ring.</summary>
    public const float NumberWidth = BadgeSize * 0.75f;

    public static readonly Color AttackColor = Color.Hex("#F2A030");
    public static readonly Color HpColor = Color.Hex("#DB4538");
    public static readonly Color ShieldColor = Color.Hex("#4FA3E8");
}
