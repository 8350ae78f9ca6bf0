namespace Window.Tests;

/// <summary>
/// The games that window tests start, counted over every test process on the machine: when several
/// checkouts are tested side by side, each suite would start its own share of games and together
/// they would starve each other of the frames they wait for. A run takes one of a few slots (a file
/// lock, given back when the run ends or its process dies) and waits while all are taken. A test that
/// already holds one takes no second, so a test that starts two games never waits on itself.
/// </summary>
public static class MachineSlots
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "lantern-hush-window-slots");

    [ThreadStatic]
    private static int heldByThisThread;

    public static int Count { get; } = Math.Max(2, Environment.ProcessorCount / 2);

    public static IDisposable Take()
    {
        if (heldByThisThread > 0)
        {
            return new Slot(null);
        }

        Directory.CreateDirectory(Folder);
        while (true)
        {
            for (var i = 0; i < Count; i++)
            {
                try
                {
                    var file = new FileStream(Path.Combine(Folder, $"slot-{i}.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                    return new Slot(file);
                }
                catch (IOException)
                {
                }
            }

            Thread.Sleep(100);
        }
    }

    private sealed class Slot : IDisposable
    {
        private FileStream? file;
        private bool held = true;

        public Slot(FileStream? file)
        {
            this.file = file;
            heldByThisThread++;
        }

        public void Dispose()
        {
            if (!held)
            {
                return;
            }

            held = false;
            heldByThisThread--;
            file?.Dispose();
            file = null;
        }
    }
}
