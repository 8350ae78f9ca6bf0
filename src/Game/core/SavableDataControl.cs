/*
 * Forwards each of the panel's calls to the assigned SavableData; while data is null they do
 * nothing.
 */
using Engine.Objects;

namespace Game.core;

/// <summary>The buttons of the save-data panel.</summary>
public class SavableDataControl : Component
{
    public SavableData? data;

    public void FetchSavable() => data?.FetchSavable();

    public void SetSavable() => data?.SetSavable();

    public void ClearCurrentPanel() => data?.Clear();
}
