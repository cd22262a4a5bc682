namespace Vorrelin.Game;

/// <summary>
/// One of the game's two scene-component singleton bases (see <see cref="SceneSingleton{T}"/>). The game
/// keeps both names because its managers were split between them and several places ask for one or the
/// other by name; they behave the same.
/// </summary>
public abstract class Singleton<T> : SceneSingleton<T> where T : Singleton<T>;
