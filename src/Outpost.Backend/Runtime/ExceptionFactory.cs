namespace Outpost.Backend.Runtime;

/// <summary>Turns an operation's response into the error to raise, or into nothing when the response is no error.</summary>
public delegate Exception? ExceptionFactory(string methodName, IApiResponse response);
