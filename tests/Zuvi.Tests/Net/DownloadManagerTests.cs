using GameFrame;
using GameFrame.Resources;
using Zuvi.Net.Transfer;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Net;

public sealed class DownloadManagerTests
{
    [Theory]
    [InlineData("", "", "Download path is invalid.")]
    [InlineData("a.bin", "", "Download uri is invalid.")]
    public void A_download_without_a_path_or_address_is_refused(string path, string uri, string message)
    {
        using BundleRig rig = BundleRig.Start();
        GameFrameException error = Assert.Throws<GameFrameException>(() => DownloadManager.Instance.AddDownload(path, uri));
        Assert.Equal(message, error.Message);
        Assert.Equal(0, DownloadManager.Instance.WaitingTaskCount);
    }

    [Fact]
    public void A_file_is_downloaded_into_place_and_its_address_forgotten()
    {
        using BundleRig rig = BundleRig.Start();
        string source = Path.Combine(rig.Game.DataFolder, "remote.bin");
        File.WriteAllBytes(source, [1, 2, 3]);
        string target = Path.Combine(rig.Game.DataFolder, "sub", "local.bin");
        int id = DownloadManager.Instance.AddDownload(target, "file://" + source);
        Assert.True(DownloadManager.Instance.HaveDownTask(id));
        Assert.Equal(id, DownloadManager.Instance.HaveDownTask("file://" + source));
        rig.Until(() => !DownloadManager.Instance.HaveDownTask(id));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".download"));
        Assert.Equal(-1, DownloadManager.Instance.HaveDownTask("file://" + source));
    }

    [Fact]
    public void After_a_failed_download_the_same_address_queues_a_new_task()
    {
        using BundleRig rig = BundleRig.Start();
        rig.Log.FailOnError = false;
        string uri = "file://" + Path.Combine(rig.Game.DataFolder, "absent.bin");
        string target = Path.Combine(rig.Game.DataFolder, "absent-local.bin");
        int first = DownloadManager.Instance.AddDownload(target, uri);
        rig.Until(() => !DownloadManager.Instance.HaveDownTask(first));
        Assert.Equal(-1, DownloadManager.Instance.HaveDownTask(uri));
        int second = DownloadManager.Instance.AddDownload(target, uri);
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_new_priority_moves_a_waiting_task_behind_those_of_that_priority()
    {
        var pool = new TaskPool<DownloadTask>();
        var a = new DownloadTask("a", "ua", 0, 1, 1f, null);
        var b = new DownloadTask("b", "ub", 5, 1, 1f, null);
        var c = new DownloadTask("c", "uc", 0, 1, 1f, null);
        pool.AddTask(a);
        pool.AddTask(b);
        pool.AddTask(c);
        Assert.Equal(["b", "a", "c"], pool.GetAllTaskInfos().Select(i => i.Description).ToArray());
        pool.ChangeTaskPriority(c.SerialId, 5);
        Assert.Equal(["b", "c", "a"], pool.GetAllTaskInfos().Select(i => i.Description).ToArray());
        pool.ChangeTaskPriority(b.SerialId, 5);
        Assert.Equal(["b", "c", "a"], pool.GetAllTaskInfos().Select(i => i.Description).ToArray());
    }

    [Fact]
    public void Under_streaming_services_a_listed_bundle_is_not_downloaded_and_an_unlisted_one_has_no_address()
    {
        using BundleRig rig = BundleRig.Start().Text("a.unity3d", "A.txt", "a");
        rig.Write();
        ResourcesModule module = GameFrameEntry.GetModule<ResourcesModule>();
        Assert.Equal(-1, module.DownloadAsset("a.unity3d", 3));
        Assert.True(rig.Log.Contains("不进行资源下载-因为资源已经存在与本地=a.unity3d"));
        GameFrameException error = Assert.Throws<GameFrameException>(() => module.DownloadAsset("b.unity3d", 3));
        Assert.Equal("Download uri is invalid.", error.Message);
    }
}
