using System.Text.Json;

namespace Driftling.Platform.Tests.Audio;

static class Json
{
    /// <summary>Public fields, as scene files fill them: a round trip gives an equal but separate clip.</summary>
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
