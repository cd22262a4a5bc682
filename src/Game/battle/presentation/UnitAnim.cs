using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>A UI picture that breathes with the units: its scale follows the shared breathing pair.</summary>
public sealed class UnitAnim : Component
{
    public RectTransform? rect;

    protected override void Awake() => rect = transform as RectTransform;

    protected override void Update()
    {
        if (rect == null) return;
        var (x, y) = DataFlowAdapter.AnimValueAt(UnitAnimTool.progress);
        rect.localScale = new Vector3(0.5f + x, 0.5f + y, 0);
    }
}
