using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One tile of the overlay. It shows the sum of this round's warnings on its cell (each following its
/// attacker's live attack, a dead attacker's dropping out), the drag-target mark, and an outline edge
/// on every side where it shows and its neighbour does not, so each marked or warned region gets one
/// outline. Warnings live until the next "WAR_RoundStart".
/// </summary>
public sealed class GroundEffectUnit : Component
{
    public SpriteRenderer warn = null!;
    public SpriteRenderer place = null!;
    public WorldText text = null!;
    public ParticleEmitter? fire;
    public Vector2Int pos;
    public bool isBoss;
    public GroundEffectNum? effectNum;
    /// <summary>At least one warning arrived since the last round start.</summary>
    public bool showWarn;
    public bool showPlace;
    /// <summary>Warnings are hidden while a strategy is dragged.</summary>
    public bool tempClose;
    public int warnDamage;
    public readonly List<WarnData> warnList = new();
    /// <summary>Outline edges: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public readonly List<SpriteRenderer> borders = new();

    public static readonly Color TextColor = new(1f, 0.13f, 0.13f, 1f);
    public static readonly Color WarnColor = new(0.99f, 0.51f, 0.47f, 0.65f);
    public static readonly Color PlaceColor = new(0.47f, 0.99f, 0.6f, 0.65f);
    public static readonly Color BorderColor = new(0f, 0f, 0f, 1f);

    // Neighbour directions in the order they are checked, with the border each one draws.
    private static readonly (Vector2Int dir, int border)[] Sides =
    {
        (Vector2Int.left, 3), (Vector2Int.right, 1), (Vector2Int.down, 2), (Vector2Int.up, 0),
    };

    /// <summary>The tile shows something that the outline goes round.</summary>
    public bool Show => (showWarn && !tempClose && warnDamage != 0) || showPlace;

    public void ShowWarn(WarnData data)
    {
        if (isBoss) return;
        warnList.Add(data);
        showWarn = true;
    }

    /// <summary>Marks the cell as a target of the dragged strategy; the boss tile is never marked.</summary>
    public void ShowPlace()
    {
        if (isBoss) return;
        showPlace = true;
    }

    protected override void OnEnable() => Messenger.AddListener(StrMsg.WAR_RoundStart, OnRoundStart);
    protected override void OnDisable() => Messenger.RemoveListener(StrMsg.WAR_RoundStart, OnRoundStart);

    /// <summary>A new round: last round's warnings are gone.</summary>
    public void OnRoundStart()
    {
        SetVisible(warn, false);
        warnDamage = 0;
        showWarn = false;
        warnList.Clear();
    }

    protected override void Update()
    {
        var overlay = GroundEffect.Require();
        bool show = Show;
        foreach (var (dir, index) in Sides)
        {
            if (index >= borders.Count) continue;
            var neighbour = overlay?.GetTile(pos + dir);
            SetVisible(borders[index], show && (neighbour is null || !neighbour.Show));
        }

        if (showWarn)
        {
            int sum = SumWarnings();
            // Format only when the sum moves: this runs every frame on every warned tile.
            if (sum != warnDamage || text.text.Length == 0)
                text.text = sum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            warnDamage = sum;
            SetVisible(warn, true);
            if (warnDamage == 0 || tempClose) SetVisible(warn, false);
        }

        SetVisible(place, showPlace);

        text.color = TextColor;
        warn.color = WarnColor;
        place.color = PlaceColor;
        foreach (var b in borders) b.color = BorderColor;
    }

    /// <summary>This round's incoming damage: each living attacker's attack now, plus its extra.</summary>
    public int SumWarnings()
    {
        int sum = 0;
        foreach (var w in warnList)
        {
            var attacker = w.trackData;
            if (attacker is null || !attacker.IsAlive || attacker.DieMark) continue;
            sum += w.extraDmg + attacker.FinalDamage;
        }
        return sum;
    }

    private static void SetVisible(Component? c, bool on)
    {
        if (c is not null && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }
}
