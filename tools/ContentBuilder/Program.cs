Console.WriteLine("ContentBuilder: not written yet");
