using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>The stand-ins' launcher: its two buttons load the game and the simulated ad service's demonstration.</summary>
public sealed class Main : Component
{
    public Button? btnLoadAdScene, btnLoadCustomScene;

    protected override void Start()
    {
        btnLoadAdScene?.onClick.AddListener(LoadAdScene);
        btnLoadCustomScene?.onClick.AddListener(LoadCustomScene);
    }

    /// <summary>The game itself, whose shops and result screen ask for ads.</summary>
    public void LoadAdScene()
    {
        AudioCenter.PlayUIClick();
        SceneManager.LoadScene(GameScene.Name);
    }

    public void LoadCustomScene()
    {
        AudioCenter.PlayUIClick();
        SceneManager.LoadScene(AdServiceDemoScene.Name);
    }
}
