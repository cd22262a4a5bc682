using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A first scene that shows the engine layer works in the window: a 4 x 4 board, a Chinese title
/// and a button that counts clicks.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var root = new GameObject("Boot");
        root.AddComponent<BootView>();
    }

    private sealed class BootView : Component, IRenderLayer
    {
        private Texture2D tile = null!;
        private int clicks;
        private bool pressed;

        public int Order => 0;

        protected override void Awake()
        {
            tile = new Texture2D(64, 64, "BootTile");
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                {
                    bool edge = x < 3 || y < 3 || x > 60 || y > 60;
                    tile.SetPixel(x, y, edge ? Color.Hex("#2b3a55") : Color.Hex("#e8dcc0"));
                }
            tile.Apply();
            Graphics.AddLayer(this);
        }

        protected override void OnDestroy() => Graphics.RemoveLayer(this);

        private Rect ButtonRect => new(Screen.width * 0.25f, Screen.height * 0.78f, Screen.width * 0.5f, Screen.height * 0.07f);

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                var p = Input.mousePosition;
                var device = new Vector2(p.X, Screen.height - p.Y);
                pressed = ButtonRect.Contains(device);
            }
            if (Input.GetMouseButtonUp(0) && pressed)
            {
                var p = Input.mousePosition;
                if (ButtonRect.Contains(new Vector2(p.X, Screen.height - p.Y))) clicks++;
                pressed = false;
            }
        }

        public void Render(IRenderer r)
        {
            float w = Screen.width, h = Screen.height;
            r.FillRect(new Rect(0, 0, w, h), Color.Hex("#1d2433"));
            float cell = w * 0.2f, board = cell * 4, x0 = (w - board) / 2, y0 = h * 0.3f;
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 4; col++)
                    r.DrawTexture(tile, new Rect(0, 0, 64, 64), new Rect(x0 + col * cell, y0 + row * cell, cell, cell), Vector2.Zero, 0, Color.white);
            float title = w * 0.08f;
            var a = r.MeasureText("Vorrelin ", title);
            var b = r.MeasureText("方阵对决", title);
            float tx = (w - a.X - b.X) / 2;
            r.DrawText("Vorrelin ", new Vector2(tx, h * 0.12f), title, Color.white);
            r.DrawText("方阵对决", new Vector2(tx + a.X, h * 0.12f), title, Color.Hex("#53b134"));
            var br = ButtonRect;
            r.FillRect(br, pressed ? Color.Hex("#3e8a26") : Color.Hex("#53b134"));
            var label = clicks == 0 ? "点击开始" : $"点击次数：{clicks}";
            float ls = w * 0.05f;
            var m = r.MeasureText(label, ls);
            r.DrawText(label, new Vector2(br.x + (br.width - m.X) / 2, br.y + (br.height - m.Y) / 2), ls, Color.white);
        }
    }
}
