using System.Globalization;
using Velmo.Engine.Storage;

// Child process for the store tests: it writes to a save file until the test kills it, so the test can check
// what a killed game leaves on disk. Every line on stdout is a fact the test may rely on.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Velmo.StoreKillHelper loop|unsaved <database path>");
    return 64;
}

var store = SqlitePreferenceStore.Open(args[1], out var message);
if (message != null || store is not SqlitePreferenceStore)
{
    Console.Error.WriteLine("open failed: " + message);
    return 1;
}

switch (args[0])
{
    case "loop":
        // Each Save writes one generation; a consistent file has every k{i} equal to gen.
        for (var gen = 1; ; gen++)
        {
            var text = gen.ToString(CultureInfo.InvariantCulture);
            store.SetString("gen", text);
            for (var i = 0; i < 200; i++)
                store.SetString("k" + i.ToString(CultureInfo.InvariantCulture), text);
            store.Save();
            if (store.PendingCount != 0)
            {
                Console.Error.WriteLine("save failed at generation " + text);
                return 2;
            }
            Console.Out.WriteLine("saved " + text);
            Console.Out.Flush();
        }

    case "unsaved":
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.SetString("c", "3");
        store.Save();
        // Changed after the last Save: a killed process must not leave any of these behind.
        store.SetString("a", "changed");
        store.DeleteKey("b");
        store.SetString("d", "4");
        store.DeleteAll();
        store.SetString("e", "5");
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;

    default:
        Console.Error.WriteLine("unknown mode " + args[0]);
        return 64;
}
