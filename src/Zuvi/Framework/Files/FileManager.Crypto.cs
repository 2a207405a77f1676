namespace GameFrame;

// The enciphered variants: the data key for the framework's files, the save key for the game's records.
public sealed partial class FileManager
{
    public void SaveFileByEncrypt(string path, string text, bool flag) => CryptoFileHelper.SaveEncryptedFile(path, text, flag);

    public string ReadFilByEncrypt(string path) => CryptoFileHelper.ReadEncryptedFile(path);

    public string DecryptString(byte[] bytes) => CryptoFileHelper.DecryptText(bytes);

    public void EncryptFile(string path) => CryptoFileHelper.EncryptFileInPlace(path);

    public void EncryptAssetBundle(string path) => CryptoFileHelper.EncryptBundleFile(path);

    public void SaveGameData(string path, string text) => CryptoFileHelper.SaveGameDataFile(path, text);

    public string ReadGameData(string path) => CryptoFileHelper.ReadGameDataFile(path);
}
