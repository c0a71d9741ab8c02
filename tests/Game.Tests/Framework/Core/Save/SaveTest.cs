using System.Security.Cryptography;
using System.Text;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Save;

/// <summary>
/// Save tests run against the real file in the test's data folder. <see cref="NewRun"/> starts the
/// process over as the app would: fresh statics and a new engine on the same data folder.
/// </summary>
public abstract class SaveTest : GameTest
{
    protected string SavePath => Path.Combine(DataDir, "Saves", SaveLoad.sFileName);
    protected string AsidePath => SavePath + SaveLoadPlatform.AsideSuffix;

    /// <summary>The engine of the current run (the base's until the first <see cref="NewRun"/>).</summary>
    protected Runtime Run { get; private set; } = null!;

    /// <summary>The host stepping the current run's frames.</summary>
    protected HeadlessHost RunHost { get; private set; } = null!;

    protected SaveTest()
    {
        Run = Runtime;
        RunHost = Host;
    }

    protected Runtime NewRun(string? sContentRoot = null)
    {
        GameStatics.Reset();
        Run = new Runtime(sContentRoot ?? ContentStore.LocateDefaultRoot());
        RunHost = new HeadlessHost(Run, FrameSeconds);
        Run.App.PersistentDataPath = DataDir;
        return Run;
    }

    protected byte[] FileBytes() => File.ReadAllBytes(SavePath);

    protected void WriteFile(byte[] abBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllBytes(SavePath, abBytes);
    }

    /// <summary>The file's plaintext, decrypted here with the framework's own primitives rather than the game's cipher.</summary>
    protected string DecryptFile(string? sPassPhrase = null, string? sInitVector = null)
        => TestKeys.Decrypt(File.ReadAllText(SavePath), sPassPhrase ?? TestKeys.PassPhrase, sInitVector ?? TestKeys.InitVector);

    /// <summary>Writes a file as the game would, encrypted here independently of the game.</summary>
    protected void WriteEncrypted(string sJson, string? sPassPhrase = null, string? sInitVector = null)
        => WriteFile(Encoding.ASCII.GetBytes(TestKeys.Encrypt(sJson, sPassPhrase ?? TestKeys.PassPhrase, sInitVector ?? TestKeys.InitVector)));
}

/// <summary>The build's save settings and a reference cipher built on the framework's key derivation.</summary>
public static class TestKeys
{
    private static readonly BuildSettings ms_kBuild = BuildSettings.Load(out _)!;

    public static string PassPhrase => ms_kBuild.SavePassPhrase;
    public static string InitVector => ms_kBuild.SaveInitVector;

#pragma warning disable SYSLIB0041 // the old derivation is what the file format is defined by
    public static byte[] ReferenceKey(string sPassPhrase) => new PasswordDeriveBytes(sPassPhrase, null).GetBytes(32);
#pragma warning restore SYSLIB0041

    public static string Encrypt(string sPlain, string sPassPhrase, string sInitVector)
    {
        using var kAes = Aes.Create();
        kAes.Key = ReferenceKey(sPassPhrase);
        return Convert.ToBase64String(kAes.EncryptCbc(Encoding.UTF8.GetBytes(sPlain), Encoding.ASCII.GetBytes(sInitVector)));
    }

    public static string Decrypt(string sBase64, string sPassPhrase, string sInitVector)
    {
        using var kAes = Aes.Create();
        kAes.Key = ReferenceKey(sPassPhrase);
        return Encoding.UTF8.GetString(kAes.DecryptCbc(Convert.FromBase64String(sBase64), Encoding.ASCII.GetBytes(sInitVector)));
    }
}
