namespace Game.Inventory;

public partial class NotebookManager
{
    private bool _show;

    /// <summary>Whether the book is open; others close it by writing false. The book has no pages to show yet.</summary>
    public bool Show
    {
        get => _show;
        set
        {
            if (value == _show)
            {
                return;
            }

            _show = value;
            if (!value)
            {
                Closed();
            }
        }
    }
}
