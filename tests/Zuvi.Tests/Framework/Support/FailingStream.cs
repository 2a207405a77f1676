namespace Zuvi.Tests.Framework.Support;

/// <summary>A file stream that fails with a full disk after writing a few bytes.</summary>
internal sealed class FailingStream(string path, int bytesBeforeFailure) : FileStream(path, FileMode.Create, FileAccess.Write)
{
    private int _left = bytesBeforeFailure;

    public override void Write(byte[] buffer, int offset, int count)
    {
        int part = Math.Min(count, _left);
        base.Write(buffer, offset, part);
        _left -= part;
        if (part < count) throw new IOException("There is not enough space on the disk.");
    }
}
