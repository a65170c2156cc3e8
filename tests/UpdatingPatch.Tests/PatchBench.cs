using System.Security.Cryptography;
using System.Text;
using AssetTool;
using Engine;
using JX_Main;
using TestKit;

namespace UpdatingPatch.Tests;

/// <summary>
/// A headless run with the real updater screen from the shipped templates, an update host on a local
/// server that serves a signed version list of the test's files, and a key pair of the test's own.
/// </summary>
sealed class PatchBench : IDisposable
{
    public const string Folder = "/Screw/0_0_7_Patch/";
    public readonly HeadlessHost Host;
    public readonly TestHttpServer Server = new();
    public readonly LogLines Logs;
    public readonly ECDsa Key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    public readonly string Streaming;
    readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>A longer frame step plays a transfer's stall window in fewer frames.</summary>
    public PatchBench(bool hostSet = true, float frameDelta = 1f / 60f)
    {
        Host = new HeadlessHost(frameDelta);
        Logs = new LogLines();
        if (hostSet) BuildSettings.Set(UpdateHosts.HostASetting, Server.BaseUrl + "/");
        BuildSettings.Set(VersionListCheck.PublicKeySetting, Convert.ToBase64String(Key.ExportSubjectPublicKeyInfo()));
        Streaming = Path.Combine(Host.DataDir, "streaming");
        AppPaths.StreamingAssetsPath = Streaming;
        BundleBuilder.Build(Path.Combine(AppContext.BaseDirectory, "bundles"), Path.Combine(Streaming, AssetBundles.RelativeFolder));
        AssetBundles.ReInit();
        ComponentTypes.Current.Allow(typeof(UpdatingPatch).Assembly);
        UI.Canvas("Canvas");
    }

    public UpdatingPatch? Updater { get; private set; }
    public string Persistent => Host.DataDir + "/";

    /// <summary>A file on the server, listed with its digests and, unless told otherwise, its size.</summary>
    public Md5Info File(string name, byte[] bytes, string path = "AssetBundles/", bool listSize = true, string folder = Folder)
    {
        files[folder + path + name] = bytes;
        return new Md5Info(name, path, Convert.ToHexString(MD5.HashData(bytes)).ToLowerInvariant(), listSize ? bytes.Length.ToString() : "",
            Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant());
    }

    /// <summary>
    /// Serves the folder's list (made for this engine build, with that release number) signed by the key (or
    /// another one), and each file as a static server does unless scripted.
    /// </summary>
    public byte[] Publish(Md5Info[] entries, ECDsa? signer = null, string folder = Folder, long? release = 1)
    {
        var data = new MD5InfoData { release = release, engine = EngineBuild.Current };
        data.md5Info.AddRange(entries);
        var list = data.ToBytes();
        Server.On(folder + "UpdateAndroid.json", Reply.Ok(Encoding.UTF8.GetString(list)));
        Server.On(folder + "UpdateAndroid.json.sig", _ => new Reply(200) { Bytes = (signer ?? Key).SignData(list, HashAlgorithmName.SHA256) });
        foreach (var (path, bytes) in files)
            if (!Scripted.Contains(path)) Server.On(path, r => Reply.File(bytes, r));
        return list;
    }

    public readonly HashSet<string> Scripted = new(StringComparer.Ordinal);

    /// <summary>Answers a file's requests in turn: each reply made from the request and the file's bytes.</summary>
    public void Script(string path, params Func<RecordedRequest, byte[], Reply>[] replies)
    {
        Scripted.Add(Folder + path);
        var bytes = files[Folder + path];
        int next = 0;
        Server.On(Folder + path, r => replies[Math.Min(next++, replies.Length - 1)](r, bytes));
    }

    /// <summary>The updater's screen as the boot loader makes it.</summary>
    public UpdatingPatch Start()
    {
        NativeExtern.UpdateFinish = false;
        LoadAB.Instance.Instantiate("updatingPatchPrefab", copy => Updater = copy?.GetComponent<UpdatingPatch>());
        Assert.True(Host.RunUntil(() => Updater != null, 30), "the updater's screen did not arrive");
        return Updater!;
    }

    public bool RunToHandOver(int maxFrames = 3000) => Host.RunUntilAnswered(() => NativeExtern.UpdateFinish, maxFrames);

    public GameObject? Dialog => Scene.Find("Canvas/BigUpdateTip(Clone)");

    public void Press(string button)
    {
        var dialog = Dialog ?? throw new Xunit.Sdk.XunitException("no dialog is showing");
        dialog.Transform.Find("BG/" + button)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
    }

    public IEnumerable<RecordedRequest> Requests(string name) => Server.Requests.Where(r => r.Path.EndsWith("/" + name, StringComparison.Ordinal));

    public string Placed(string relative) => Persistent + relative;

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
        Key.Dispose();
    }
}
