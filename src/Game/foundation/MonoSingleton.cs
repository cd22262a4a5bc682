namespace Vorrelin.Game;

/// <summary>
/// One of the game's two scene-component singleton bases (see <see cref="SceneSingleton{T}"/>); behaves
/// exactly as <see cref="Singleton{T}"/>.
/// </summary>
public abstract class MonoSingleton<T> : SceneSingleton<T> where T : MonoSingleton<T>;
