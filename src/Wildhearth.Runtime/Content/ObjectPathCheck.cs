namespace Wildhearth.Runtime;

/// <summary>A field naming an object of its template ("lid"), checked once the template's tree is known.</summary>
internal sealed record ObjectPathCheck(string File, string JsonPath, string ObjectPath, Type Expected);
