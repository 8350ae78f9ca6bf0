using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Game.Savable;

namespace Game.inventory;

public partial class NotebookManager
{
    /// <summary>
    /// The "_notebooks" block: one element per tab in tab order, each the names of the tab's pages
    /// in order, or null for a tab without pages.
    /// </summary>
    public JsonNode ToJSON()
    {
        var block = new JsonArray();
        foreach (var label in labels)
        {
            JsonArray? names = null;
            foreach (var page in label.pages)
            {
                names ??= new JsonArray();
                names.Add(page.Owner.Name);
            }

            block.Add(names);
        }

        return block;
    }

    /// <summary>
    /// Restores the tabs from a save's "_notebooks" block. Arrays past the last tab and names that
    /// are not strings are logged and left out; tabs past the saved arrays keep their pages; a tab
    /// saved as null has the pages it was authored with.
    /// </summary>
    public void LoadJSON(JsonNode? notebooks)
    {
        if (notebooks is not JsonArray saved)
        {
            if (notebooks is not null)
            {
                Log.Warning("The saved notebook is not a list of tabs; the notebook is left as it is.");
            }

            return;
        }

        for (var i = 0; i < saved.Count; i++)
        {
            if (i >= labels.Count)
            {
                Log.Warning("The saved notebook has " + saved.Count + " tabs but the book has " + labels.Count + "; the extra ones are left out.");
                break;
            }

            var tab = labels[i];
            tab.pages.Clear();
            if (saved[i] is not JsonArray names)
            {
                // A tab saved empty keeps what it was authored with: the settings tab's page is
                // part of the book, not something found, and a save from before it knew nothing of it.
                tab.pages.AddRange(AuthoredPagesOf(tab));
                continue;
            }

            foreach (var name in names)
            {
                if (name is not JsonValue value || !value.TryGetValue(out string? pageName))
                {
                    Log.Warning("A saved notebook page is not a name and is left out: " + (name?.ToJsonString() ?? "null"));
                    continue;
                }

                tab.pages.AddRange(allPages.Where(template => template && string.Equals(template.Owner.Name, pageName, StringComparison.Ordinal)));
            }
        }

        if (Tab(NotebookMode.clue) is { pages.Count: > 0 })
        {
            currentMode = NotebookMode.clue;
        }

        newNote = new SavableBoolean("_system_new_note", true, false);
        newNote.Value = true;
    }
}
