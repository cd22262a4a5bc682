using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The persistent player-data object: one scene object carrying the save holder, the player-data
/// manager, the strategy pool and the achievement centre, in that order. Every scene that needs the
/// player's data brings one, as each scene carried it in the editor: the first made in an app run is
/// kept across loads for the whole run; a copy brought by a later load is discarded at its creation
/// (its manager loads nothing and its save holder does not re-point the save).
/// Build it after the panel registry, since making a new player refreshes the status widgets.
/// </summary>
public static class PlayerDataObject
{
    public const string ObjectName = "PlayerData";

    /// <summary>Makes one player-data object; returns it (already marked destroyed when it was a copy).</summary>
    public static GameObject Create()
    {
        var go = new GameObject(ObjectName);
        // Inactive while the components are added, so that their creation steps run in the order
        // below once it is switched on: the save holder first, so it sees its sibling manager.
        go.SetActive(false);
        go.AddComponent<DataSave>();
        go.AddComponent<DataManager>();
        go.AddComponent<GameBuffCenter>();
        go.AddComponent<CollectSystem>();
        go.SetActive(true);
        return go;
    }
}
