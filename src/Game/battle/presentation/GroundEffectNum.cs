using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>The kind of a floating number.</summary>
public enum GroundDataNum
{
    Damage = 0,
    Heal = 1,
    LevelUp = 2,
    Shield = 3,
    Gold = 4,
    DamageChange = 5,
}

/// <summary>A number waiting to be shown.</summary>
public struct DelayData
{
    public GroundDataNum type;
    public int val;

    public DelayData(GroundDataNum type, int val)
    {
        this.type = type;
        this.val = val;
    }
}

/// <summary>
/// A tile's number queue: at most one new number every 0.5 s of game time, each drawn above the one
/// before it; the newest so far drifts away when the next one starts. A burst starts again at
/// sorting order 1001. The numbers still showing stand stacked: each older one is kept clear above the
/// next newer one, so a new number popping in at twice its size never covers the one before it.
/// </summary>
public sealed class GroundEffectNum : Component
{
    public const float Spacing = 0.5f;
    public const int BaseSortOrder = 1000;

    /// <summary>The tile's number labels, used in turn.</summary>
    public readonly List<NumData> labels = new();
    public int currentNum;
    public int sortNum = BaseSortOrder;
    public readonly Queue<DelayData> datas = new();
    /// <summary>Game time of the last number shown; never at the start.</summary>
    public float lastShowTime = float.NegativeInfinity;

    public void ShowDataNum(GroundDataNum type, int val) => datas.Enqueue(new DelayData(type, val));

    protected override void Update()
    {
        if (Time.time - lastShowTime > Spacing && datas.Count > 0 && labels.Count > 0)
        {
            labels[currentNum].cancel = true;
            currentNum++;
            sortNum++;
            if (currentNum >= labels.Count) currentNum = 0;
            var next = datas.Dequeue();
            labels[currentNum].ShowDataNum(next.type, next.val, sortNum);
            lastShowTime = Time.time;
        }
        if (datas.Count == 0) sortNum = BaseSortOrder;
    }

    /// <summary>Room between two stacked numbers, in the tile's units.</summary>
    public const float StackGap = 0.03f;

    // After the labels have moved and scaled this frame: from the newest back, each older number
    // showing is lifted to stand clear above the one after it.
    protected override void LateUpdate()
    {
        int n = labels.Count;
        if (n < 2) return;
        var newer = labels[currentNum];
        if (!Showing(newer)) return;
        for (int k = 1; k < n; k++)
        {
            var older = labels[((currentNum - k) % n + n) % n];
            if (!Showing(older)) break;
            float clear = newer.transform.localPosition.Y + (Height(newer) + Height(older)) / 2 + StackGap;
            var p = older.transform.localPosition;
            if (p.Y < clear) older.transform.localPosition = new Vector3(p.X, clear, p.Z);
            newer = older;
        }
    }

    private static bool Showing(NumData label) => label.timer > 0 && label.gameObject.activeSelf;

    private static float Height(NumData label) => label.tmp.localHeight * MathF.Abs(label.transform.localScale.Y);
}
