using Sablemane.Engine;

// usage: Sablemane.PrefsWriter <prefs file>
// Each "frame" changes a few values the way a kill does (level, experience, a text whose length
// varies, so the file changes size) and ends the frame, which saves the store; then it prints the
// frame's number. A number printed is a frame the store has reported saved. Runs until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Sablemane.PrefsWriter <prefs file>");
    return 2;
}

var store = new FilePreferenceStore(args[0], Console.Error.WriteLine);
int frame = store.GetInt("Frame");
Console.Out.Flush();
while (true)
{
    frame++;
    store.SetInt("Frame", frame);
    store.SetInt("Exp", frame * 3);
    store.SetString("Trail", new string('x', frame % 200));
    store.SetFloat("soundSlider", frame % 100 / 100f);
    store.EndFrame();
    if (store.SaveFailing) return 1;
    Console.Out.WriteLine(frame);
    Console.Out.Flush();
}
