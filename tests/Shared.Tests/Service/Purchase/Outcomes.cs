namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>Every outcome a flow reported: "ok" for success, else the failure code.</summary>
internal sealed class Outcomes
{
    public const string Ok = "ok";

    public List<string> All { get; } = [];

    public Action Success => () => All.Add(Ok);

    public Action<int> Failure => code => All.Add(code.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
