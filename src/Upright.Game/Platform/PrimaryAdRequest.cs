namespace Upright.Game.Platform;

/// <summary>A load request of the primary SDK; built with <see cref="Builder"/>.</summary>
public sealed class PrimaryAdRequest
{
    private PrimaryAdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    /// <summary>Devices named as test devices; they get test ads.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly List<string> testDevices = new();

        public Builder AddTestDevice(string name)
        {
            testDevices.Add(name);
            return this;
        }

        public PrimaryAdRequest Build() => new(testDevices.ToArray());
    }
}
