using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Time;

// Test helper: writes one value to a save file, reports it, then waits to be killed. The durability
// test kills it the moment "written" arrives and reads the value back.
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: Glimmerpop.SaveProbe PATH RECORD KEY VALUE");
    return 2;
}

var store = RecordStore.Open(args[0], new SystemClock());
store.SetString(args[1], args[2], args[3]);
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
