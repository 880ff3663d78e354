using Quintet.Engine;

// A child process for the store tests: writes to or reads from the store in QUINTET_HOME.
//   write KEY VALUE   stores one integer
//   read KEY          prints the stored integer, or "none"
//   loop              stores "n" = n + 1, then "s" = "v" + n, forever; prints "ready" first
var store = new PrefStore(PrefStore.DefaultFolder(), Console.Error.WriteLine);
switch (args.FirstOrDefault())
{
    case "write":
        store.SetInt(args[1], int.Parse(args[2]));
        return 0;
    case "read":
        Console.WriteLine(store.TryGetInt(args[1], out var v) ? v.ToString() : "none");
        return 0;
    case "loop":
        var padding = new string('x', 2000);
        if (store.GetString("pad") != padding) store.SetString("pad", padding);
        // Both keys exist, and the pair that a killed run may have left half written is whole,
        // before "ready": a kill right after it must still find a matching pair on disk.
        var start = store.TryGetInt("n", out var last) ? last : 0;
        if (!store.TryGetInt("n", out _)) store.SetInt("n", start);
        if (store.GetString("s") != "v" + start) store.SetString("s", "v" + start);
        Console.WriteLine("ready");
        Console.Out.Flush();
        for (var n = start + 1; ; n++)
        {
            store.SetInt("n", n);
            store.SetString("s", "v" + n);
        }
    default:
        return 2;
}
