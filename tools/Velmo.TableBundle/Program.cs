using Velmo.Engine.Resources;

// Writes the table bundle of a content folder (the build runs it on the copied content).
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Velmo.TableBundle CONTENT_FOLDER   (writes CONTENT_FOLDER/" + ContentBundle.FileName + ")");
    return 2;
}
try
{
    var output = Path.Combine(args[0], ContentBundle.FileName);
    int files = ContentBundle.Write(args[0], output);
    Console.WriteLine("table bundle: " + files + " files -> " + output);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("table bundle not written: " + e.Message);
    return 1;
}
