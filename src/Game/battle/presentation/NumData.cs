using System.Globalization;
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One floating number: pops in at twice its size, settles in a quarter second, drifts up once a newer
/// number takes over, and fades out in its last 0.2 s of its one second.
/// </summary>
public sealed class NumData : Component
{
    public WorldText tmp = null!;
    /// <summary>Seconds left.</summary>
    public float timer;
    /// <summary>Drifting away (a newer number started).</summary>
    public bool cancel;
    public Color red = new(1f, 0f, 0f, 1f);
    public Color green = new(0f, 1f, 0.4f, 1f);

    /// <summary>Starts one number with the given sorting order.</summary>
    public void ShowDataNum(GroundDataNum type, int val, int layer)
    {
        var (label, colour) = Format(type, val);
        timer = 1f;
        cancel = false;
        gameObject.SetActive(true);
        transform.localPosition = Vector3.Zero;
        transform.localScale = new Vector3(2, 2, 2);
        tmp.color = Color.white;
        tmp.sortingOrder = layer;
        tmp.text = label;
        tmp.color = colour == Colour.Red ? red : green;
    }

    private enum Colour { Red, Green }

    private static (string text, Colour colour) Format(GroundDataNum type, int val)
    {
        string v = val.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            GroundDataNum.Damage => ("-" + v, Colour.Red),
            GroundDataNum.Heal => ("血+" + v, Colour.Green),
            GroundDataNum.LevelUp => ("LV+", Colour.Green),
            GroundDataNum.Shield => ("盾+" + v, Colour.Green),
            GroundDataNum.Gold => (val >= 1 ? "金币+" + v : "金币" + v, Colour.Green),
            GroundDataNum.DamageChange => (val >= 1 ? "攻+" + v : "攻" + v, Colour.Green),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a kind of floating number"),
        };
    }

    /// <summary>The text a number of this kind and value reads.</summary>
    public static string TextOf(GroundDataNum type, int val) => Format(type, val).text;

    protected override void Update()
    {
        if (timer > 0)
        {
            float dt = Time.deltaTime;
            timer -= dt;
            if (cancel) transform.localPosition += new Vector3(0, dt, 0);
            float s = 2 - Math.Clamp((1 - timer) * 4, 0, 1);
            transform.localScale = new Vector3(s, s, s);
            tmp.color = tmp.color.WithAlpha(Math.Clamp(timer * 5, 0, 1));
        }
        else if (gameObject.activeSelf)
        {
            gameObject.SetActive(false);
        }
    }
}
