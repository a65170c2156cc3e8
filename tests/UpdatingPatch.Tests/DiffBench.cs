using Engine;
using JX_Main;
using TestKit;

namespace UpdatingPatch.Tests;


/// <summary>A headless run with an updater over its own persistent folder, and lists written as the server writes them.</summary>
sealed class DiffBench : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly UpdatingPatch Updater;
    public readonly LogLines Logs = new();

    public DiffBench(string installedVersion = "1.0.2", string language = "zhcn")
    {
        NativeExtern.AppVersion = installedVersion;
        Updater = new UpdatingPatch
        {
            persistentDataPath = Host.DataDir + Path.DirectorySeparatorChar,
            myJsonPath = "UpdateAndroid.json",
            curSystemLanguage = language,
        };
    }

    /// <summary>
    /// Ends in a separator, which the members below rely on: they join it to names by plain
    /// concatenation, with no Path.Combine.
    /// </summary>
    public string Root => Updater.persistentDataPath;

    public static string List(params Md5Info[] entries)
    {
        // The lists the patch tool makes name the engine build their code modules were made against.
        var data = new MD5InfoData { engine = EngineBuild.Current };
        data.md5Info.AddRange(entries);
        return System.Text.Encoding.UTF8.GetString(data.ToBytes());
    }

    /// <summary>The local copy of what was downloaded, with each listed file in its place as a finished run leaves it.</summary>
    public void SaveLocal(params Md5Info[] entries)
    {
        File.WriteAllText(Root + Updater.myJsonPath, List(entries));
        foreach (var e in entries)
            if (!e.IsDeletion && e.Kind is Md5EntryKind.File or Md5EntryKind.TranslationPack && !File.Exists(Updater.FinalPath(e))) PutFile(UpdatingPatch.GetLocalPath(e.path) + e.name);
    }

    public string PutFile(string relative, string text = "x")
    {
        var file = Root + relative;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public string[] Queued => Updater.downloadFiles.Select(e => e.name).ToArray();
    public string[] Recorded => Updater.mD5InfoData.md5Info.Select(e => e.name).ToArray();

    public void Dispose() => Host.Dispose();
}
