using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>Boot object: loads the first scene of the build list before its first frame.</summary>
public sealed class AutoLoad : Component
{
    protected override void Start() => SceneManager.LoadScene(0);
}
