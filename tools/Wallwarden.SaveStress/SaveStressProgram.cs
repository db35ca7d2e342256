using System.Globalization;
using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.SaveStress;

/// <summary>
/// The writer that the crash-safety tests kill at random moments. In the data folder given as its
/// one argument it saves the game record (through the player data service, one more gold each
/// time, handed to its background writer at the end of its frame as the game does, then waited
/// for) and the stored settings (a counter
/// one higher each time) over and over, on two threads, and prints "save N" or "settings N" once
/// write N is on disk. It goes on from the values it finds there, so the run after a kill keeps
/// counting; it prints "start save N settings M" first and "error TEXT" for every error the log
/// reports. It ends only when it is killed.
/// </summary>
public static class SaveStressProgram
{
    public const string CounterKey = "counter";
    public const string PaddingKey = "padding";

    private static readonly Lock Output = new();

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Wallwarden.SaveStress DATA-FOLDER");
            return 2;
        }
        Application.PersistentDataPath = args[0];
        Log.ToConsole = false;
        Log.Written += (isError, text) => { if (isError) Print("error " + text); };

        var data = new DataComponent();
        data.Create_Json();
        if (data.ChangeNoviceGuide != 1) data.GainNoviceGuide(true);
        var settings = StoredSettings.GetInt(CounterKey, 0);
        Print($"start save {data.ChangeGold} settings {settings}");

        new Thread(() => SaveSettingsForever(settings)) { IsBackground = true }.Start();
        SaveRecordForever(data);
        return 0;
    }

    /// <summary>Each save also changes the backpack list's length, so that consecutive files differ in size.</summary>
    private static void SaveRecordForever(DataComponent data)
    {
        while (true)
        {
            var next = data.ChangeGold + 1;
            data.GridData.Clear();
            for (var i = 0; i < next % 37; i++) data.GridData.Add(20001 + i);
            data.GainGold(1);
            data.SaveChanges();
            data.manager.WriteToDisk();
            Print("save " + next.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SaveSettingsForever(int counter)
    {
        while (true)
        {
            counter++;
            StoredSettings.SetInt(CounterKey, counter);
            StoredSettings.SetString(PaddingKey, new string('w', counter % 53));
            StoredSettings.Save();
            Print("settings " + counter.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Print(string line)
    {
        lock (Output)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
