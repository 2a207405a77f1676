using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using GameFrame;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// The framework's own JSON reader on texts of a quarter, a half and a whole megabyte, in two shapes: one object
/// with a member per entry (where a key search per member once made reading quadratic) and a preferences store
/// of entry objects. The "Per MB" column is the mean divided by the text's size: it stays flat when reading is
/// linear.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerMegabyteConfig))]
public class JsonReadBenchmark
{
    private string _text = string.Empty;

    public enum TextShape
    {
        ManyKeys,
        Store,
    }

    [Params(256, 512, 1024)]
    public int SizeKb { get; set; }

    [Params(TextShape.ManyKeys, TextShape.Store)]
    public TextShape Shape { get; set; }

    [GlobalSetup]
    public void Setup() => _text = Build(Shape, SizeKb * 1024);

    [Benchmark]
    public JsonData? Read() => Json.ToObject(_text);

    /// <summary>A text of the shape, at least <paramref name="bytes"/> long and ending where the last member does.</summary>
    private static string Build(TextShape shape, int bytes)
    {
        var text = new StringBuilder(bytes + 128);
        text.Append(shape == TextShape.ManyKeys ? "{" : "{\"UserDataList\":[");
        for (int i = 0; text.Length < bytes; i++)
        {
            if (i > 0) text.Append(',');
            string n = i.ToString(CultureInfo.InvariantCulture);
            if (shape == TextShape.ManyKeys) text.Append("\"key").Append(n).Append("\":").Append(n);
            else text.Append("{\"Key\":\"GF_Key").Append(n).Append("\",\"StrVar\":\"value ").Append(n).Append("\",\"IntVar\":").Append(n).Append(",\"FloatVar\":0.5}");
        }
        text.Append(shape == TextShape.ManyKeys ? "}" : "]}");
        return text.ToString();
    }

    private sealed class PerMegabyteConfig : ManualConfig
    {
        public PerMegabyteConfig() => AddColumn(new PerMegabyteColumn());
    }

    /// <summary>The mean time divided by the size in megabytes.</summary>
    private sealed class PerMegabyteColumn : IColumn
    {
        public string Id => nameof(PerMegabyteColumn);

        public string ColumnName => "Per MB";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Time;

        public string Legend => "Mean time per megabyte of text";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            if (mean is null || benchmarkCase.Parameters[nameof(SizeKb)] is not int sizeKb) return "-";
            double perMegabyte = mean.Value * 1024.0 / sizeKb;
            return (perMegabyte / 1e6).ToString("0.00", CultureInfo.InvariantCulture) + " ms";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
