using Wildhearth.Tools.ImageCheck;

// Fails (exit 1) when a screenshot is blank or nearly one colour, so a smoke run that drew
// nothing cannot pass.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ImageCheck <file.png>");
    return 2;
}
try
{
    var image = PngReader.Read(args[0]);
    var verdict = ImageVerdict.Judge(image);
    Console.WriteLine($"{args[0]}: {image.Width}x{image.Height}, {verdict.DistinctColours} colours, most common {verdict.DominantShare:P1}");
    if (!verdict.LooksLikeAPicture)
    {
        Console.Error.WriteLine($"{args[0]} is blank or nearly one colour.");
        return 1;
    }
    return 0;
}
catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{args[0]} cannot be read as a PNG: {ex.Message}");
    return 1;
}
