using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A small scene that proves the engine layer in a real window: a 4 x 4 board of painted sprites
/// seen through the world camera, a Chinese rich-text title on a canvas, and a button that counts
/// its clicks. It has no game rules; it is what a broken host shows first.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string Title = "Vorrelin <color=#53b134>方阵对决</color>";
    public const string ButtonIdle = "点击试试";

    public static string ClickLabel(int clicks) => $"点击次数：{clicks}";

    public static int Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.position = new Vector3(1.5f, 1.1f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.Hex("#1d2433");

        var light = TileSprite("BootTile_Light", Color.Hex("#e8dcc0"), Color.Hex("#c9b98f"));
        var dark = TileSprite("BootTile_Dark", Color.Hex("#d3c29a"), Color.Hex("#b09d6c"));
        var board = new GameObject("Board");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                var cell = new GameObject($"Cell_{x}_{y}", board.transform);
                cell.transform.localPosition = new Vector3(x, y, 0);
                var sr = cell.AddComponent<SpriteRenderer>();
                sr.sprite = (x + y) % 2 == 0 ? light : dark;
                sr.sortingOrder = -100;
            }

        var canvasGo = GameObject.CreateUI("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.worldCamera = cam;
        canvasGo.rectTransform.Stretch();

        var title = GameObject.CreateUI("Title", canvasGo.transform);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 160), new Vector2(0, -170));
        var titleText = title.AddComponent<Text>();
        titleText.fontSize = 96;
        titleText.text = Title;

        var buttonGo = GameObject.CreateUI("ClickButton", canvasGo.transform);
        buttonGo.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 260));
        var face = buttonGo.AddComponent<Image>();
        face.color = Color.Hex("#53b134");
        var button = buttonGo.AddComponent<Button>();
        var labelGo = GameObject.CreateUI("Label", buttonGo.transform);
        labelGo.rectTransform.Stretch();
        var label = labelGo.AddComponent<Text>();
        label.fontSize = 56;
        label.text = ButtonIdle;

        int clicks = 0;
        button.onClick.AddListener(() => label.text = ClickLabel(++clicks));
    }

    /// <summary>A rounded board tile, one world unit across, with an emblem ring in the middle.</summary>
    private static Sprite TileSprite(string name, Color face, Color mark)
    {
        const int size = 128;
        return new Painter(size, size)
            .Clear(Color.clear)
            .FillRoundedRect(4, 4, size - 8, size - 8, 16, face)
            .StrokeRoundedRect(4, 4, size - 8, size - 8, 16, 4, Color.Hex("#2b3a55"))
            .StrokeCircle(size / 2f, size / 2f, 26, 6, mark)
            .ToSprite(name, size);
    }
}
