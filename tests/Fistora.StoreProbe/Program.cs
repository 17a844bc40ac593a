// A second game process for the store tests: opens a data folder's store the way the game does and
// reports on standard output, one line at a time, flushed. "sqlite-lock" plays another program instead,
// one that holds a lock on the save file itself.
using Fistora.Runtime;
using Microsoft.Data.Sqlite;

var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: probe write|dump|report|stream|hold|try|sqlite-lock DIR [int:KEY=N | text:KEY=TEXT | writer|exclusive ...]");
    return 2;
}
var mode = args[0];
var folder = args[1];

if (mode == "sqlite-lock")
{
    // A writer's lock leaves the save readable; an exclusive one shuts every reader out too.
    using var other = new SqliteConnection($"Data Source={Path.Combine(folder, PrefStore.FileName)};Pooling=False");
    other.Open();
    using var command = other.CreateCommand();
    command.CommandText = args.Length > 2 && args[2] == "exclusive"
        ? "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM ints;"
        : "BEGIN EXCLUSIVE";
    command.ExecuteNonQuery();
    output.WriteLine("locked");
    Console.In.ReadLine();
    return 0;
}

PrefStore store;
try
{
    store = PrefStore.Open(folder);
}
catch (StoreInUseException e)
{
    output.WriteLine("in use: " + e.Message);
    return 3;
}

using (store)
{
    if (store.Notice is not null)
        output.WriteLine("notice: " + store.Notice);
    switch (mode)
    {
        case "write":
            foreach (var pair in args.Skip(2))
            {
                var (kind, rest) = (pair[..pair.IndexOf(':')], pair[(pair.IndexOf(':') + 1)..]);
                var (key, value) = (rest[..rest.IndexOf('=')], rest[(rest.IndexOf('=') + 1)..]);
                if (kind == "int")
                    store.SetInt(key, int.Parse(value));
                else
                    store.SetString(key, value);
            }
            output.WriteLine("written");
            break;
        case "report":
            // What a start told the player and could read, then whether a write is kept.
            output.WriteLine($"persistent: {(store.IsPersistent ? "yes" : "no")}");
            foreach (var (key, value) in store.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
                output.WriteLine($"int:{key}={value}");
            store.SetInt("reported", 1);
            output.WriteLine($"write: {(store.WriteProblem is null ? "ok" : store.WriteProblem)}");
            break;
        case "dump":
            foreach (var (key, value) in store.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
                output.WriteLine($"int:{key}={value}");
            foreach (var (key, value) in store.Texts.OrderBy(p => p.Key, StringComparer.Ordinal))
                output.WriteLine($"text:{key}={value}");
            break;
        case "stream":
            // Each line is printed only after both writes have returned: an acknowledged value.
            for (var i = 1; ; i++)
            {
                store.SetInt("counter", i);
                store.SetString("counterText", "n" + i);
                if (store.Notice is not null)
                    return 1;
                output.WriteLine(i);
            }
        case "hold":
            output.WriteLine("holding");
            Console.In.ReadLine();
            break;
        case "try":
            output.WriteLine("opened");
            break;
        default:
            Console.Error.WriteLine("unknown mode " + mode);
            return 2;
    }
}
return 0;
