namespace Zuvi.Net.Transfer;

public enum DownloadTaskStatus
{
    Todo = 0,
    Doing = 1,
    Done = 2,
    Error = 3,
}
