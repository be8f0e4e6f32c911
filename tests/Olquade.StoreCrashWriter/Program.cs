using Olquade.Engine.Storage;

// Usage: Olquade.StoreCrashWriter <folder> <keys per frame> [checkpoint interval in ms]
// Each frame writes every key "k0".."kN" and "frame" with the frame number and commits; prints "ready" after
// frame 20 so the parent knows it may kill the process at any moment from then on. A short checkpoint interval
// keeps the log being folded into the file all the time, so the kill often lands inside a checkpoint.
string folder = args[0];
int keys = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
TimeSpan? interval = args.Length > 2 ? TimeSpan.FromMilliseconds(int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)) : null;
var store = new SqlitePreferenceStore(folder, interval);
int frame = store.GetInt("frame");
while (true)
{
    frame++;
    for (int i = 0; i < keys; i++) store.SetInt("k" + i, frame);
    store.SetString("text", new string('x', frame % 500));
    store.SetInt("frame", frame);
    store.Commit();
    if (frame % 100 == 20) Console.WriteLine("ready");
}
