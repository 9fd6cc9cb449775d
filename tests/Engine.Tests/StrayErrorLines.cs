// Each test leaves no unread error line behind for the next test on its thread.
[assembly: Pomewright.Tests.Support.ForgetsStrayErrorLines]
