using Glimmerfall.Engine.Storage;

// Writes one text value into a store file for the storage tests, then prints "written".
// "hold" keeps the store open afterwards so the test can kill the process mid-run (it gives up after a minute);
// "write" closes the store and exits. A store fault prints "failed: " and the message, exit code 2.
if (args.Length != 4 || args[0] is not ("hold" or "write"))
{
    Console.Error.WriteLine("usage: Glimmerfall.StoreProbe hold|write <file> <key> <value>");
    return 64;
}

SqliteKeyValueStore store;
try
{
    store = new SqliteKeyValueStore(args[1], TimeSpan.FromSeconds(1));
    store.SetString(args[2], args[3]);
}
catch (KeyValueStoreException e)
{
    Console.WriteLine("failed: " + e.Message);
    return 2;
}

Console.WriteLine("written");
if (args[0] == "hold")
{
    Thread.Sleep(TimeSpan.FromMinutes(1));
    return 3;
}
store.Dispose();
return 0;
