using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A pulse for hint sprites: a value that runs 0 → 1 → 0 (2 s a cycle at speed 1) scales the sprite
/// and/or lifts its green channel toward 1 from the theme's "allowed" colour.
/// </summary>
public sealed class SpriteTip : Component
{
    public Color trueColor = Color.white;
    public SpriteRenderer? sprite;
    public bool isScale;
    public bool isColor;
    public float baseScale = 1f;
    public float extraScale = 1f;
    public float baseValue;
    public float t;
    public float speed = 1f;
    public float startValue;
    public float endValue = 1f;
    public bool loop;

    protected override void Start()
    {
        if (GameTheme.Require() is { gameColor.Count: > 1 } theme) trueColor = theme.gameColor[1];
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (loop)
        {
            if (baseValue <= 0) { t = 0; startValue = 0; endValue = 1; }
            if (baseValue >= 1) { t = 0; startValue = 1; endValue = 0; }
            t += speed * Time.deltaTime;
            baseValue = startValue + (endValue - startValue) * Math.Clamp(t, 0, 1);
        }
        if (isScale)
        {
            loop = true;
            float s = baseScale + baseValue * extraScale;
            transform.localScale = new Vector3(s, s, s);
        }
        if (isColor)
        {
            loop = true;
            if (sprite != null)
                sprite.color = new Color(trueColor.r, trueColor.g + (1 - trueColor.g) * baseValue, trueColor.b, 1);
        }
    }
}
